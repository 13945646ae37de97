namespace Plankway.Engine.Core;

/// <summary>An engine service ticked once per frame after the components' Update (tweens, audio fades).</summary>
public interface IFrameSystem
{
    void FrameUpdate();
}
