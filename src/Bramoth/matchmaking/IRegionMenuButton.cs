using Bramoth.Input;
using Bramoth.Text;

namespace Bramoth.Matchmaking;

/// <summary>
/// What the region menu needs of the pooled list button it shares with the chat-language menu: a label, a
/// clickable part, and a selected look.
/// </summary>
public interface IRegionMenuButton
{
    TextRenderer? Text { get; }

    PassiveButton? Button { get; }

    /// <summary>White background when selected, black otherwise.</summary>
    void SetSelected(bool selected);
}
