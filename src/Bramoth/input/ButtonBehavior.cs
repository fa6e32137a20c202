using Bramoth.Engine;

namespace Bramoth.Input;

/// <summary>
/// A stand-alone button that reads touches through a drag controller of its own rather than the passive UI
/// manager (asteroids, vent arrows). It clicks on release, on touch-down or repeatedly while dragged.
/// </summary>
public sealed class ButtonBehavior : Component
{
    /// <summary>Seconds between repeated clicks of a dragging press.</summary>
    public const float RepeatInterval = 0.3f;

    public bool OnUp = true;
    public bool OnDown;
    public bool Repeat;
    public UiEvent OnClick = new();

    private readonly DragController _dragController = new();
    private Collider2D[] _colliders = [];
    [SceneField] private float _repeatTimer;

    // Runs each time the button is switched on: a finger already down on it counts as pressing anew.
    protected override void OnEnable()
    {
        _colliders = GetComponents<Collider2D>();
        _dragController.Reset();
    }

    // Runs every frame.
    protected override void Update()
    {
        _dragController.Refresh();
        foreach (var c in _colliders)
        {
            switch (_dragController.CheckDrag(c))
            {
                case DragState.Released:
                    if (OnUp) OnClick.Invoke();
                    break;
                case DragState.TouchStart:
                    if (OnDown) OnClick.Invoke();
                    break;
                case DragState.Dragging:
                    if (!Repeat)
                    {
                        _repeatTimer = 0f;
                        break;
                    }
                    // Real frame time, so the repeat keeps one pace at every frame rate.
                    _repeatTimer += Time.UnscaledDeltaTime;
                    if (_repeatTimer >= RepeatInterval)
                    {
                        _repeatTimer = 0f;
                        OnClick.Invoke();
                    }
                    break;
            }
        }
    }
}
