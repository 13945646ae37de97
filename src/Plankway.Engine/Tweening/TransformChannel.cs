namespace Plankway.Engine.Tweening;

/// <summary>The local property of a transform that a punch or a shake works on.</summary>
internal enum TransformChannel { LocalPosition, LocalScale, LocalRotation }
