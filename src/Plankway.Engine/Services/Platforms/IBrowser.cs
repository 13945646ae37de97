namespace Plankway.Engine.Services.Platforms;

public interface IBrowser
{
    /// <summary>Opens a web address; false when it was refused or no opener could be started.</summary>
    bool OpenUrl(string url);
}
