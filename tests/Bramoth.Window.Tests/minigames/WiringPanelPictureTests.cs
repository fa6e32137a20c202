namespace Bramoth.Window.Tests.Minigames;

/// <summary>Each panel of the group open over a dark view at 1280x720: task-panel-KIND.png. Groups add their pictures from their own files of this partial class.</summary>
public sealed partial class WiringPanelPictureTests
{
    public static TheoryData<string> Kinds => new(PanelPicture.Of(typeof(WiringPanelPictureTests)).Select(p => p.ToString()));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_panel_is_drawn_in_the_middle_of_the_view(string kind)
    {
        var picture = PanelPicture.Of(typeof(WiringPanelPictureTests)).Single(p => p.ToString() == kind);
        PanelPicture.AssertCoversMiddle(WindowHarness.Run(scene => picture.Take(scene, "task-panel-" + kind)));
    }
}
