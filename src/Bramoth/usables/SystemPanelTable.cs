using Bramoth.Tasks;

namespace Bramoth.Usables;

/// <summary>
/// The world's system panels: each panel group names the maker of its kinds' templates once, and the template
/// is made on first use and kept while it lives.
/// </summary>
public sealed class SystemPanelTable : ISystemPanels
{
    private readonly Dictionary<string, Func<Minigame>> _makers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Minigame> _templates = new(StringComparer.Ordinal);

    public IEnumerable<string> Kinds => _makers.Keys;

    /// <summary>Names the maker of a kind's template, an inactive template object that consoles copy.</summary>
    public SystemPanelTable Add(string kind, Func<Minigame> makeTemplate)
    {
        if (!_makers.TryAdd(kind, makeTemplate)) throw new InvalidOperationException($"Two system panels of the kind {kind}.");
        return this;
    }

    public Minigame? TemplateFor(string kind)
    {
        if (_templates.TryGetValue(kind, out var made) && !made.IsDestroyed) return made;
        if (!_makers.TryGetValue(kind, out var make)) return null;
        var template = make();
        _templates[kind] = template;
        return template;
    }
}
