using Bramoth.Engine;

namespace Bramoth.Input;

/// <summary>
/// Base of the clickable and draggable interface elements. They do not read input themselves: the scene's
/// <see cref="PassiveButtonManager"/> hands each touch to the front-most element under it and calls the
/// receive operations that the handle properties ask for.
/// </summary>
public abstract class PassiveUiElement : Component
{
    /// <summary>The hit area; when the scene data leaves it empty, every 2D collider on the object.</summary>
    public Collider2D[]? Colliders;

    /// <summary>Where a touch may start on the element: an item of a scrolling list takes none outside the list's view.</summary>
    public Collider2D? ClickMask;

    public virtual bool HandleUp => false;
    public virtual bool HandleDown => false;
    public virtual bool HandleRepeat => false;
    public virtual bool HandleDrag => false;
    public virtual bool HandleOverOut => true;

    public virtual void ReceiveClickDown() { }
    public virtual void ReceiveRepeatDown() { }
    public virtual void ReceiveClickUp() { }

    /// <summary>One frame of a drag: the finger's movement in world units since the last one.</summary>
    public virtual void ReceiveClickDrag(System.Numerics.Vector2 delta) { }

    public virtual void ReceiveMouseOver() { }
    public virtual void ReceiveMouseOut() { }

    // Runs before the element's first frame: joins the scene's manager and settles the hit area.
    protected override void Start()
    {
        PassiveButtonManager.EnsureInstance().RegisterOne(this);
        if (Colliders is null || Colliders.Length == 0) Colliders = GetComponents<Collider2D>();
    }

    // Runs when the element is destroyed; a manager already gone needs no word.
    protected override void OnDestroy()
    {
        if (PassiveButtonManager.InstanceExists) PassiveButtonManager.Instance.RemoveOne(this);
    }
}
