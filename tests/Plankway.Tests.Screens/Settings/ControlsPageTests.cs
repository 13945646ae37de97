/*
 * Checks the key map page inside the settings screen: its place among the switches, its state when
 * the settings close, and its agreement with the README. The first two tests drive a SettingsRig
 * by taps or direct calls and read which objects are active; the last one only compares
 * ControlsEntry.All with the parsed table.
 */
using System.Text.RegularExpressions;
using Plankway.Engine;
using Plankway.Engine.UI;
using Plankway.Game;
using Xunit;

namespace Plankway.Tests.Settings;

[Collection("Game")]
public sealed class ControlsPageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own rig, and Dispose releases it
    /// afterwards.
    /// </summary>
    readonly SettingsRig rig = new();

    public void Dispose() => rig.Dispose();

    ControlsPage Page => rig.Screen.controlsPage!;

    /// <summary>
    /// Finds a button by its parent's name, including hidden ones; Single throws if no holder or
    /// several match.
    /// </summary>
    Button Named(string holder) => rig.Screen.SceneObject.GetComponentsInChildren<Button>(includeInactive: true)
        .Single(b => b.Transform.Parent!.SceneObject.Name == holder);

    [Fact]
    public void The_key_map_button_shows_every_control_in_place_of_the_switches_and_back_returns_to_them()
    {
        rig.Open();
        // Silenced first so that a playing sound afterwards can only come from this tap.
        rig.Manager.buttonTapSound!.Stop();
        rig.Tap(Named("Key Map Button"));
        Assert.True(rig.Manager.buttonTapSound.IsPlaying);
        rig.Host.RunFor(0.5f);

        Assert.True(Page.IsOpen);
        Assert.True(rig.Screen.IsOpen);
        // The switches are hidden: a tap where the music switch was changes nothing.
        Assert.False(rig.Entry("Music").SceneObject.ActiveInHierarchy);
        // Only visible texts count, so an entry that exists but is hidden fails the test.
        var shown = Page.SceneObject.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled).Select(t => t.Content).ToList();
        foreach (var entry in ControlsEntry.All)
        {
            Assert.Contains(entry.Action, shown);
            Assert.Contains(entry.How, shown);
        }
        Assert.Equal(ControlsEntry.Devices, new[] { "Keyboard", "Mouse", "Gamepad" });
        foreach (var device in ControlsEntry.Devices) Assert.Contains(device, shown);

        rig.Manager.buttonTapSound.Stop();
        rig.Tap(Named("Back Button"));
        Assert.False(Page.IsOpen);
        Assert.True(rig.Screen.IsOpen);
        Assert.True(rig.Entry("Music").SceneObject.ActiveInHierarchy);
        Assert.True(rig.Manager.buttonTapSound.IsPlaying);
    }

    [Fact]
    public void Settings_closed_while_the_key_map_is_up_open_again_on_the_switches()
    {
        rig.Open();
        rig.Screen.OpenControls();
        rig.Host.Step();
        // Closes the whole settings screen rather than the page, so the page has to be reset for
        // the next opening.
        rig.Screen.Close();
        rig.Host.Step();
        Assert.False(rig.Screen.IsOpen);

        rig.Open();
        Assert.True(rig.Screen.IsOpen, "the settings did not open again");
        Assert.False(Page.IsOpen);
        Assert.True(rig.Entry("Sound").SceneObject.ActiveInHierarchy);
    }

    // The README's Controls table and the page are one list: a control added to one must reach the other.
    [Fact]
    public void The_readme_lists_the_same_controls_as_the_page()
    {
        // The first cell must name a device, which leaves out the header and separator rows. The
        // comparison below is in sequence, so the order of the rows has to agree as well as their
        // text.
        var table = Regex.Matches(RepositoryFiles.ReadMeSection("Controls"), @"^\| (Keyboard|Mouse|Gamepad) \| (.+?) \| (.+?) \|$", RegexOptions.Multiline)
            .Select(m => new ControlsEntry(m.Groups[1].Value, m.Groups[2].Value, m.Groups[3].Value));
        Assert.Equal(ControlsEntry.All, table);
    }
}
