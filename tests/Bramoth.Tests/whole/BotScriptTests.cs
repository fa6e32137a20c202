using Bramoth.Maps;

namespace Bramoth.Tests.Whole;

/// <summary>The bots of a whole round play every task a map can deal them through a panel script, never by stepping it.</summary>
public sealed class BotScriptTests
{
    [Theory]
    [InlineData((byte)MapKind.Ship)]
    [InlineData((byte)MapKind.Hq)]
    [InlineData((byte)MapKind.Pb)]
    public void Every_task_kind_the_map_deals_has_exactly_one_panel_script(byte map)
    {
        var record = MapReader.LoadAsset(ShipBuilder.MapNames[map]);
        var dealt = record.CommonTasks.Concat(record.LongTasks).Concat(record.NormalTasks).Select(t => t.Type).Distinct();
        var unscripted = dealt.Where(kind => Bot.Scripts.Count(s => s.Kind == kind) != 1).ToArray();
        Assert.True(unscripted.Length == 0, $"Map {ShipBuilder.MapNames[map]} deals kinds with no single panel script: {string.Join(", ", unscripted)}");
    }
}
