namespace Plankway.Game.Screens;

/// <summary>Answers a tap on a link mark of a text; found by <see cref="TextLinkHandler"/> on the text or above it.</summary>
public interface ILinkReceiver
{
    void OnLinkClicked(string linkId);
}
