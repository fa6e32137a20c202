using Bramoth.Tasks;

namespace Bramoth.Minigames;

/// <summary>
/// The task kinds' panels, by kind. Each group of panels adds its own kinds from its own file (the partial
/// methods below), so the groups grow apart; a kind no group adds gets the stand-in panel.
/// </summary>
public sealed partial class TaskPanelTable : ITaskPanels
{
    private readonly Dictionary<TaskTypes, Func<Minigame>> _makers = new();
    private readonly Dictionary<TaskTypes, Minigame> _templates = new();

    public TaskPanelTable()
    {
        AddShipPanels();
        AddPowerAndAlignmentPanels();
        AddWiringAndFillPanels();
        AddSabotagePanels();
    }

    /// <summary>The kinds that have a panel of their own.</summary>
    public IEnumerable<TaskTypes> Kinds => _makers.Keys;

    /// <summary>
    /// Names the maker of a kind's template; the maker builds an inactive template object
    /// (<c>SceneObject.CreateTemplate</c>) that consoles copy.
    /// </summary>
    public void Add(TaskTypes type, Func<Minigame> makeTemplate)
    {
        if (!_makers.TryAdd(type, makeTemplate))
        {
            throw new InvalidOperationException($"Two panels for the task kind {type}.");
        }
    }

    public Minigame? TemplateFor(TaskTypes type)
    {
        if (_templates.TryGetValue(type, out var made) && !made.IsDestroyed)
        {
            return made;
        }

        if (!_makers.TryGetValue(type, out var make)) return null;
        var template = make();
        _templates[type] = template;
        return template;
    }

    /// <summary>Navigation, medbay, garbage, shields, weapons, data and filter panels.</summary>
    partial void AddShipPanels();

    /// <summary>Power, alignment, card, code, key, sample, manifold, temperature, upload, leaf, specimen and sorting panels.</summary>
    partial void AddPowerAndAlignmentPanels();

    /// <summary>Wiring, fill, weather, wifi, watering, valve, refuel, memory, diagnostics, vending, crystal and drill panels.</summary>
    partial void AddWiringAndFillPanels();

    /// <summary>The repair panels of sabotages that are dealt as tasks.</summary>
    partial void AddSabotagePanels();
}
