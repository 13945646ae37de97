using Plankway.Engine.Audio.Synthesis;
using Xunit;

namespace Plankway.Tests.Engine.Audio;

/// <summary>
/// Renders of the sound library, each from a library of its own: a class apart from the shipped
/// clips' checks and the export, so the three run beside each other instead of one after another.
/// </summary>
public class SoundRenderingTests
{
    [Theory]
    [InlineData("sounds/splash")]
    [InlineData("music/desert")]
    public async Task Rendering_twice_gives_the_same_bytes(string key)
    {
        // Both at once: two libraries share nothing a render could leave behind, and the test takes one render's time.
        var renders = await Task.WhenAll(
            Task.Run(() => new SoundLibrary(ContentFolder.Path).Load(key).GetPcm16()),
            Task.Run(() => new SoundLibrary(ContentFolder.Path).Load(key).GetPcm16()));
        Assert.True(renders[0].AsSpan().SequenceEqual(renders[1]));
    }
}
