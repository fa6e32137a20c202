/*
 * Checks, for each listed pair of task and map, that the map offers a console the dealt task
 * accepts and that opening the task there gives the expected panel. Each row builds its own world,
 * which is disposed even when an assertion fails.
 */
using Bramoth.Minigames.Boardingpass;
using Bramoth.Minigames.Cardswipe;
using Bramoth.Minigames.Idcode;
using Bramoth.Minigames.Keys;
using Bramoth.Minigames.Sample;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>Every map that deals one of the card, code, pass, key and sample tasks has a console that opens its panel.</summary>
public sealed class CardPanelConsoleTests
{
    [Theory]
    [InlineData(TaskTypes.SwipeCard, "ship", typeof(CardSlideGame))]
    [InlineData(TaskTypes.SwipeCard, "hq", typeof(CardSlideGame))]
    [InlineData(TaskTypes.SwipeCard, "pb", typeof(CardSlideGame))]
    [InlineData(TaskTypes.EnterIdCode, "hq", typeof(EnterCodeMinigame))]
    [InlineData(TaskTypes.ScanBoardingPass, "pb", typeof(BoardPassGame))]
    [InlineData(TaskTypes.InsertKeys, "pb", typeof(KeyMinigame))]
    [InlineData(TaskTypes.InspectSample, "ship", typeof(SampleMinigame))]
    [InlineData(TaskTypes.InspectSample, "hq", typeof(SampleMinigame))]
    [InlineData(TaskTypes.InspectSample, "pb", typeof(SampleMinigame))]
    public void The_maps_console_opens_the_panel(TaskTypes kind, string map, Type panel)
    {
        using var w = new ShipPanelWorld(map);
        var task = w.Deal(kind);
        // Checked before the opening, so a map without a fitting console fails here and not inside
        // Open.
        Assert.Contains(w.Consoles.Consoles, c => task.ValidConsole(c));
        // IsType wants the exact class, so a panel of a derived type would fail too.
        Assert.IsType(panel, w.Open(kind));
    }
}
