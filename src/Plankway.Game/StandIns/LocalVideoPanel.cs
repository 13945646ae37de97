using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.UI;

namespace Plankway.Game;

/// <summary>The desktop's "video": a promotional panel that plays for a few seconds and can be closed at any time.</summary>
public sealed class LocalVideoPanel : Component
{
    public SceneObject? panel;
    public Image? progressBar;

    LocalAdService? Service => Platform.Ads as LocalAdService;

    protected override void Update()
    {
        var service = Service;
        bool showing = service is { IsShowing: true };
        if (panel != null && panel.ActiveSelf != showing) panel.SetActive(showing);
        if (!showing) return;
        service!.Tick(Time.UnscaledDeltaTime);
        if (progressBar != null)
        {
            var size = progressBar.RectTransform.SizeDelta;
            progressBar.RectTransform.SizeDelta = new System.Numerics.Vector2(800f * service.Watched / service.VideoLength, size.Y);
        }
    }

    public void Close() => Service?.Close();
}
