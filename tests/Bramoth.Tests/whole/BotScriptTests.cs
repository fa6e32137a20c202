/*
 * Deals each distinct task kind of a map in turn, opens its panel and checks that Bot's script
 * lookup finds a match. Misses are gathered, so one failure names them all.
 */
using Bramoth.Maps;
using Bramoth.Tests.Minigames.Ship;

namespace Bramoth.Tests.Whole;

/// <summary>The bots of a whole round can play every task a map can deal them through a panel script.</summary>
public sealed class BotScriptTests
{
    [Theory]
    [InlineData((byte)MapKind.Ship)]
    [InlineData((byte)MapKind.Hq)]
    [InlineData((byte)MapKind.Pb)]
    public void Every_task_kind_the_map_deals_opens_a_panel_the_bots_have_one_script_for(byte map)
    {
        using var w = new ShipPanelWorld(ShipBuilder.MapNames[map]);
        var dealt = w.Record.CommonTasks.Concat(w.Record.LongTasks).Concat(w.Record.NormalTasks).Select(t => t.Type).Distinct().ToArray();
        var unscripted = new List<string>();
        foreach (var kind in dealt)
        {
            w.Deal(kind);
            var panel = w.Open(kind);
            // ScriptFor takes the first match, so a second script for a kind would go unnoticed
            // without the count. It also reads the kind from the opened panel's own task.
            if (Bot.Scripts.Count(s => s.Kind == kind) != 1 || Bot.ScriptFor(panel)?.Kind != kind) unscripted.Add($"{kind} ({panel.GetType().Name})");
            panel.ForceClose();
            w.Step();
        }

        Assert.True(unscripted.Count == 0, $"Map {ShipBuilder.MapNames[map]} deals kinds the bots have no script for: {string.Join(", ", unscripted)}");
    }
}
