using Plankway.Engine;
using Plankway.Engine.UI;

namespace Plankway.Game.Screens;

/// <summary>
/// Passes taps on the link marks of the text on its object to the first link receiver on the
/// object or above it. The text itself finds the mark under the tap; taps beside every mark
/// do nothing.
/// </summary>
public sealed class TextLinkHandler : Component
{
    Text? myText;
    ILinkReceiver? myReceiver;

    protected override void Start()
    {
        myText = SceneObject.GetComponent<Text>();
        myReceiver = SceneObject.GetComponentInParent<ILinkReceiver>();
        if (myText != null) myText.LinkClicked += OnLinkClicked;
    }

    protected override void OnDestroy()
    {
        if (myText != null) myText.LinkClicked -= OnLinkClicked;
    }

    void OnLinkClicked(string linkId) => myReceiver?.OnLinkClicked(linkId);
}
