using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Input;

// Keyboard focus: a touch-down gives it to the first holder under the finger that nothing covers.
public sealed partial class PassiveButtonManager
{
    /// <summary>
    /// Gives the focus to the first registered holder that contains <paramref name="point"/> with no element in
    /// front of it there, and takes it from every other holder; with no such holder, every holder loses it.
    /// </summary>
    public void HandleFocus(Vector2 point)
    {
        for (int i = 0; i < _focusHolders.Count; i++)
        {
            var holder = _focusHolders[i];
            if (holder is null || holder is EngineObject { IsDestroyed: true })
            {
                _focusHolders.RemoveAt(i);
                i--;
                continue;
            }
            if (!holder.CheckCollision(point)) continue;
            if (IsCovered(holder.Transform.Position.Z, point)) break;

            holder.GiveFocus();
            for (int k = 0; k < _focusHolders.Count; k++)
            {
                if (k != i) LoseFocus(_focusHolders[k]);
            }
            return;
        }
        for (int k = 0; k < _focusHolders.Count; k++) LoseFocus(_focusHolders[k]);
    }

    // Any element in front covers a holder, whatever it handles and whether or not it is switched on.
    private bool IsCovered(float depth, Vector2 point)
    {
        foreach (var element in Buttons)
        {
            if (element is null || element.IsDestroyed || element.Colliders is null) continue;
            if (element.Transform.Position.Z >= depth) continue;
            foreach (var c in element.Colliders)
            {
                if (c is not null && !c.IsDestroyed && c.OverlapPoint(point)) return true;
            }
        }
        return false;
    }

    /// <summary>A text box holds the focus, so the keyboard's keys are typing rather than commands.</summary>
    public bool IsTyping
    {
        get
        {
            foreach (var holder in _focusHolders)
            {
                if (holder is TextBox { IsDestroyed: false, HasFocus: true }) return true;
            }
            return false;
        }
    }

    private static void LoseFocus(IFocusHolder? holder)
    {
        if (holder is null || holder is EngineObject { IsDestroyed: true }) return;
        holder.LoseFocus();
    }
}
