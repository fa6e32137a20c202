using System.Collections;
using Bramoth.Engine;

namespace Bramoth.Input;

/// <summary>Shows a pressed sprite on a passive button from its click until no finger is down.</summary>
public sealed class ButtonDownHandler : Component
{
    public SpriteRenderer? Target;
    public Sprite? UpSprite;
    public Sprite? DownSprite;

    private Routine? _downRoutine;

    public bool ShowingDown => _downRoutine is not null;

    // Runs before the first frame: listens to the button's clicks.
    protected override void Start() => GetComponent<PassiveButton>()?.OnClick.AddListener(ShowDown);

    public void ShowDown()
    {
        if (_downRoutine is not null) return;
        // With no finger down the routine ends inside its first step, before the handle is stored.
        var routine = StartRoutine(CoShowDown());
        if (!routine.IsDone) _downRoutine = routine;
    }

    private IEnumerator CoShowDown()
    {
        SetSprite(DownSprite);
        // Any finger counts, also one on another control: the press shows until the screen is let go.
        var controller = PassiveButtonManager.Instance.controller;
        while (controller.AnyTouchDown) yield return null;
        SetSprite(UpSprite);
        _downRoutine = null;
    }

    // Runs when switched off: a press cut short shows the rest sprite at once.
    protected override void OnDisable()
    {
        if (_downRoutine is null) return;
        StopRoutine(_downRoutine);
        _downRoutine = null;
        SetSprite(UpSprite);
    }

    private void SetSprite(Sprite? sprite)
    {
        if (Target is not null && !Target.IsDestroyed) Target.Sprite = sprite;
    }
}
