using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Util;

namespace Bramoth.Hud;

/// <summary>
/// A guide arrow to a world point (a task's console): on screen it hovers just short of the target and shrinks
/// as the target nears the view's centre; off screen it waits at the edge, pointing the way. Its task sets the
/// target and shows or hides it.
/// </summary>
public sealed class ArrowBehaviour : Component
{
    private const float HideNearer = 0.3f;
    private const float ShortOfTarget = 0.6f;
    private const float EdgeX = 0.88f, EdgeY = 0.79f;

    // In front of the dark outside the player's sight, which would swallow an arrow out by a far console, and
    // behind the HUD's panels.
    public const float Depth = -1f;

    public Vector3 target;
    public float perc = 0.925f;
    public SpriteRenderer? image;

    /// <summary>The task's arrow this one draws: its target is read each frame.</summary>
    public TaskArrow? Source;

    /// <summary>
    /// Gives a task's arrow its picture and this behaviour on its own object, once; the task then only aims and
    /// colours it.
    /// </summary>
    public static ArrowBehaviour Dress(TaskArrow arrow)
    {
        if (arrow.GetComponent<ArrowBehaviour>() is { } dressed) return dressed;
        var o = arrow.SceneObject;
        o.Layer = Layers.UI;
        var picture = o.AddComponent<SpriteRenderer>();
        picture.Sprite = Art.Sprite(ArtNames.TaskArrow);
        if (arrow.image is { } old) picture.Color = old.Color;
        arrow.image = picture;
        var behaviour = o.AddComponent<ArrowBehaviour>();
        behaviour.image = picture;
        behaviour.Source = arrow;
        behaviour.target = arrow.target;
        return behaviour;
    }

    // Runs when made: the arrow's picture is on its own object.
    protected override void OnCreate() => image ??= GetComponent<SpriteRenderer>();

    // Runs every frame.
    protected override void Update()
    {
        if (Source is not null) target = Source.target;
        if (Camera.Main is not { } cam) return;
        var c = cam.Transform.Position;
        var d = new Vector2(target.X - c.X, target.Y - c.Y);
        float n = d.Length() / (cam.OrthographicSize * perc);
        if (image is not null) image.Enabled = n > HideNearer;
        var v = cam.WorldToViewportPoint(target);
        if (v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f)
        {
            var p = new Vector2(target.X, target.Y) - (d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d)) * ShortOfTarget;
            Transform.Position = new Vector3(p, Depth);
            float k = Math.Clamp(n, 0f, 1f);
            Transform.LocalScale = new Vector3(k, k, k);
        }
        else
        {
            var u = new Vector2(Math.Clamp(2f * v.X - 1f, -1f, 1f), Math.Clamp(2f * v.Y - 1f, -1f, 1f));
            Transform.Position = new Vector3(c.X + u.X * cam.OrthographicSize * cam.Aspect * EdgeX, c.Y + u.Y * cam.OrthographicSize * EdgeY, Depth);
            Transform.LocalScale = Vector3.One;
        }

        Transform.LookAt2d(target);
    }
}
