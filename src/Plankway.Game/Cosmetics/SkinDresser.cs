using Plankway.Engine;

namespace Plankway.Game.Cosmetics;

/// <summary>Dresses a preview figure in a skin: its texture on the body and, if it has them, textured ears.</summary>
public static class SkinDresser
{
    /// <summary>Swaps the ears for the skin's (or none); returns the ear object now worn.</summary>
    public static SceneObject? Dress(PlayerSkin skin, MeshRenderer? body, Transform? earParent, SceneObject? earObject)
    {
        if (body?.Material != null) body.Material.MainTexture = skin.skinTexture;
        if (earObject != null)
        {
            SceneObject.Destroy(earObject);
            earObject = null;
        }
        if (!skin.hasEars || skin.earObject == null || earParent == null) return null;
        earObject = skin.earObject.Instantiate(earParent);
        int layer = body?.SceneObject.Layer ?? earParent.SceneObject.Layer;
        foreach (var renderer in earObject.GetComponentsInChildren<MeshRenderer>(true))
        {
            renderer.SceneObject.Layer = layer;
            // The inner ear keeps its own colour; the outer piece wears the skin like the body.
            if (renderer.Material is { Name: "Ears" } outer) outer.MainTexture = skin.skinTexture;
        }
        earObject.Layer = layer;
        return earObject;
    }
}
