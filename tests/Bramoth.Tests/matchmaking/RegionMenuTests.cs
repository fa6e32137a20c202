using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Tests.Matchmaking;

public sealed class RegionMenuTests : IDisposable
{
    private readonly RegionWorld _world = new();
    private ServerManager _manager;
    private RegionMenu _menu = null!;
    private ObjectPoolBehavior _pool = null!;
    private TextRenderer _label = null!;

    public RegionMenuTests()
    {
        _manager = StartOnNorthAmerica();
    }

    public void Dispose() => _world.Dispose();

    // The first start measures the regions: North America answers fastest, so a copy of it becomes current.
    private ServerManager StartOnNorthAmerica()
    {
        var started = _world.Start();
        for (int i = 0; i < _world.Pings.Started.Count; i++) _world.Pings.Started[i].Answer(10 + i);
        _world.Host.Step();
        BuildMenu();
        return started;
    }

    private void BuildMenu()
    {
        var template = SceneObject.CreateTemplate("region button");
        template.AddComponent<TextRenderer>();
        template.AddComponent<PassiveButton>();
        var panel = new SceneObject("region menu");
        panel.SetActive(false);
        _pool = new SceneObject("buttons", panel.Transform).AddComponent<ObjectPoolBehavior>();
        _pool.Template = template.AddComponent<FakeRegionButton>();
        _pool.poolSize = 2;
        _label = new SceneObject("region label").AddComponent<TextRenderer>();
        _label.Text = "scene text";
        _menu = panel.AddComponent<RegionMenu>();
        _menu.ButtonPool = _pool;
        _menu.RegionText = _label;
    }

    private FakeRegionButton[] Shown()
    {
        _world.Host.Step();
        return _pool.activeChildren.Cast<FakeRegionButton>().ToArray();
    }

    private static void Click(FakeRegionButton button) => button.Button.ReceiveClickUp();

    [Fact]
    public void Opening_lists_the_built_in_regions_and_marks_only_the_record_the_manager_holds()
    {
        _menu.Open();
        var buttons = Shown();

        Assert.Equal(["North America", "Asia", "Europe"], buttons.Select(b => b.Text.Text));
        Assert.Equal([2f, 1.5f, 1f], buttons.Select(b => b.Transform.LocalPosition.Y));
        Assert.All(buttons, b => Assert.Equal(Vector3.Zero, b.Transform.LocalPosition with { Y = 0 }));
        Assert.All(buttons, b => Assert.True(b.Text.Height > 0));
        // The current region is a copy of North America made by the pings, not the listed record.
        Assert.Equal("North America", _manager.CurrentRegion!.Name);
        Assert.All(buttons, b => Assert.False(b.Selected));

        Click(buttons[1]);
        _menu.Open();

        Assert.Equal([false, true, false], Shown().Select(b => b.Selected));
    }

    [Fact]
    public void A_choice_after_reopening_is_made_once_stored_and_closes_the_panel()
    {
        _menu.Open();
        Shown();
        _menu.Close();
        Assert.Equal(0, _pool.InUse);
        _menu.Open();
        var europe = Shown()[2];
        using var log = Log.Capture();

        Click(europe);

        Assert.Same(ServerManager.DefaultRegions[2], _manager.CurrentRegion);
        Assert.Single(log.Texts(), t => t.StartsWith("Selected server: "));
        Assert.Equal("Europe", _label.Text);
        Assert.False(_menu.SceneObject.ActiveSelf);
        Assert.Equal(0, _pool.InUse);

        // The next start reads Europe from the file, as a copy: no button shows as chosen.
        _world.Restart();
        var restarted = _world.Start();
        BuildMenu();
        Assert.Equal("Europe", restarted.CurrentRegion!.Name);
        _menu.Open();
        Assert.All(Shown(), b => Assert.False(b.Selected));
    }

    // Known before the label starts, or chosen by the pings only after it did: the box is never left empty.
    [Theory]
    [InlineData(true, "North America")]
    [InlineData(false, "Europe")]
    public void The_region_label_shows_the_current_region_once_it_is_known(bool known, string expected)
    {
        // A first start again: no region file, so the pings decide.
        File.Delete(_world.RegionFilePath);
        _world.Restart();
        _world.Start();
        if (known) _world.Pings.Started[0].Answer(5);
        _world.Host.Step();
        var text = new SceneObject("label").AddComponent<TextRenderer>();
        text.Text = "scene text";
        text.AddComponent<RegionTextMonitor>();

        _world.Host.Step();
        Assert.Equal(known ? expected : "scene text", text.Text);
        _world.Pings.Started[2].Answer(1);
        _world.Host.RunFrames(3);

        Assert.Equal(expected, text.Text);
    }
}

/// <summary>The pooled list button as the region menu sees it, recording its selected look.</summary>
internal sealed class FakeRegionButton : PoolableBehavior, IRegionMenuButton
{
    public bool Selected { get; private set; }

    public TextRenderer Text => GetComponent<TextRenderer>()!;

    public PassiveButton Button => GetComponent<PassiveButton>()!;

    TextRenderer? IRegionMenuButton.Text => Text;

    PassiveButton? IRegionMenuButton.Button => Button;

    public void SetSelected(bool selected) => Selected = selected;
}
