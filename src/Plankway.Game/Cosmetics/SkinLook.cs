using Plankway.Engine;

namespace Plankway.Game.Cosmetics;

/// <summary>The recipe of a skin texture: a base colour, an accent colour and the pattern that mixes them.</summary>
public readonly record struct SkinLook(Color Base, Color Accent, SkinPattern Pattern);
