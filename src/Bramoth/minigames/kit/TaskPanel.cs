using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Ui;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Minigames.Kit;

/// <summary>
/// A task's panel: the base owns its lifecycle. A panel builds its layout (<see cref="Build"/>), deals its random
/// start at each opening (<see cref="Deal"/>) and says when it is solved (<see cref="IsSolved"/>); after each move it
/// asks <see cref="CheckSolved"/>, and the base takes the task's step once, plays the solved sound and closes after
/// <see cref="CloseDelay"/>. Drags go through <see cref="Drags"/>, which reads the fingers once a frame.
/// </summary>
public abstract class TaskPanel : Minigame
{
    private bool _solved;

    /// <summary>Every drag of the panel, read once a frame before the panel's own <see cref="Tick"/>.</summary>
    protected UiDragBoard Drags { get; } = new();

    /// <summary>The kind named in the frame's title; none builds no frame.</summary>
    protected virtual TaskTypes? Title => null;

    protected virtual Vector2 FrameSize => PanelKit.PanelSize;

    /// <summary>Seconds between the solving move and the close; zero closes at once.</summary>
    protected virtual float CloseDelay => 0.75f;

    /// <summary>Played as the panel is solved; none plays nothing.</summary>
    protected virtual string? SolvedSound => null;

    /// <summary>Solved at this opening: the step is taken and the panel is on its way out.</summary>
    public bool Solved => _solved;

    // Built on the copy, so that the controls act on the copy and not the template.
    protected sealed override void OnCreate()
    {
        if (Title is { } kind) PanelKit.Frame(this, FrameSize, kind);
        Build();
    }

    public sealed override void Begin(PlayerTask? task)
    {
        base.Begin(task);
        _solved = false;
        Deal();
    }

    /// <summary>Makes the panel's pictures, controls and drags, once per copy.</summary>
    protected abstract void Build();

    /// <summary>Sets the panel up for this opening: its random start, or what the task already holds.</summary>
    protected abstract void Deal();

    /// <summary>Whether the panel as it stands solves the task.</summary>
    protected abstract bool IsSolved();

    /// <summary>Whether the panel still takes input: open, not yet solved and not closing.</summary>
    protected bool TakesInput => !_solved && CloseState == MinigameCloseState.None;

    /// <summary>Ends the panel when it is solved; answers whether it is (at this move or before).</summary>
    protected bool CheckSolved()
    {
        if (_solved) return true;
        if (!IsSolved()) return false;
        _solved = true;
        OnSolved();
        if (SolvedSound is { } sound) PlaySound(Art.Sound(sound));
        if (CloseDelay <= 0) Close();
        else StartRoutine(CoStartClose(CloseDelay));
        return true;
    }

    /// <summary>What solving does to the game: a crew task takes its step.</summary>
    protected virtual void OnSolved() => MyNormTask?.NextStep();

    protected sealed override void Update()
    {
        if (TakesInput && AcceptsInput()) Drags.Update();
        Tick();
    }

    /// <summary>Whether the drags are read this frame, beyond being open and unsolved.</summary>
    protected virtual bool AcceptsInput() => true;

    /// <summary>The panel's own work each frame, after the drags.</summary>
    protected virtual void Tick()
    {
    }
}
