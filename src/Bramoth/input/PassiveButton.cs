using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Input;

/// <summary>
/// The plain interface button: clicks on touch-down, on release or repeatedly while held, as its flags say,
/// playing its sound and raising <see cref="OnClick"/>.
/// </summary>
public class PassiveButton : PassiveUiElement
{
    public UiEvent OnClick = new();
    public AudioClip? ClickSound;
    public bool OnUp = true;
    public bool OnDown;
    public bool OnRepeat;

    /// <summary>Seconds between repeated clicks while held.</summary>
    public float RepeatDuration = 0.3f;

    public UiEvent OnMouseOver = new();
    public UiEvent OnMouseOut = new();

    /// <summary>Seconds held since the last repeated click; kept between presses.</summary>
    [SceneField] private float _repeatTimer;

    public float RepeatTimer => _repeatTimer;

    public override bool HandleUp => OnUp;
    public override bool HandleDown => OnDown;
    public override bool HandleRepeat => OnRepeat;

    public override void ReceiveClickDown()
    {
        if (ClickSound is not null) Services.Find<IGameSound>()?.PlaySound(ClickSound, false, 1f);
        OnClick.Invoke();
    }

    // A release clicks the way a touch-down does, so subclasses change both at once.
    public override void ReceiveClickUp() => ReceiveClickDown();

    // Counts the frame's real duration, so the repeat keeps its pace at any frame rate and while the game is paused.
    public override void ReceiveRepeatDown()
    {
        _repeatTimer += Time.UnscaledDeltaTime;
        if (_repeatTimer < RepeatDuration) return;
        _repeatTimer = 0f;
        ReceiveClickDown();
    }

    public override void ReceiveMouseOver() => OnMouseOver.Invoke();

    public override void ReceiveMouseOut() => OnMouseOut.Invoke();
}
