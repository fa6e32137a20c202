using Bramoth.Minigames;
using Bramoth.Minigames.Comms;
using Bramoth.Minigames.Divertpower;
using Bramoth.Minigames.Kit;
using Bramoth.Minigames.Weather;
using Bramoth.Tasks;

namespace Bramoth.Tests.Minigames;

public sealed class TaskPanelTableTests
{
    [Fact]
    public void Every_panel_on_the_base_is_in_the_table_and_each_template_is_made_once()
    {
        using var w = new PanelWorld("");
        var templates = w.Panels.Kinds.Select(k => (Key: k.ToString(), Made: w.Panels.TemplateFor(k)!, Again: w.Panels.TemplateFor(k)))
            .Concat(w.Panels.SystemKinds.Select(k => (Key: k, Made: w.Panels.TemplateFor(k)!, Again: w.Panels.TemplateFor(k))))
            .ToList();
        Assert.All(templates, t => Assert.Same(t.Made, t.Again));

        // A multistage panel's stages are panels of their own, as are the two the power console hands over to; the
        // code entry and the weather station are opened by the task's class and step rather than its kind, and no
        // console opens the weather node's maze.
        var listed = templates.SelectMany(t => t.Made switch
            {
                MultistageMinigame m => m.Stages.Prepend<Minigame>(m),
                DivertPowerMetagame d => [d, d.DistributePrefab!, d.ReceivePrefab!],
                _ => [t.Made],
            })
            .Select(m => m.GetType()).Concat([typeof(AuthGame), typeof(WeatherMinigame), typeof(Weather1Game)]).ToHashSet();
        var unlisted = typeof(TaskPanel).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(TaskPanel)) && !t.IsAbstract && !listed.Contains(t))
            .Select(t => t.Name);
        Assert.Empty(unlisted);
    }
}
