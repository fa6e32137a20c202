using System.Numerics;
using System.Text;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Hud;

/// <summary>
/// Notices of players leaving, one line each under the task list (or the lobby's settings): every new notice
/// shows the whole block for five seconds more, and the block fades out over the last second.
/// </summary>
public sealed class NotificationPopper : Component
{
    public TextRenderer? TextArea;
    public float zPos = -0.35f;
    public float ShowDuration = 5f;
    public float FadeDuration = 1f;
    public Color textColor = Color.White;
    public AudioClip? NotificationSound;

    private readonly StringBuilder _builder = new();
    private float _alphaTimer;

    public float AlphaTimer => _alphaTimer;

    public void AddItem(string text)
    {
        _builder.Append(text).Append('\n');
        if (TextArea is not null) TextArea.Text = _builder.ToString();
        _alphaTimer = ShowDuration;
        if (NotificationSound is not null) Services.Find<IGameSound>()?.PlaySound(NotificationSound, false, 1f);
    }

    // Runs every frame while notices show: it hugs the left edge under the task list and fades at the end.
    protected override void Update()
    {
        if (_alphaTimer <= 0f) return;
        Place();
        _alphaTimer -= Time.DeltaTime;
        textColor = textColor with { A = Math.Clamp(_alphaTimer / FadeDuration, 0f, 1f) };
        if (TextArea is not null) TextArea.Color = textColor;
        if (_alphaTimer > 0f) return;
        _builder.Clear();
        if (TextArea is not null) TextArea.Text = string.Empty;
    }

    private void Place()
    {
        if (!HudManager.InstanceExists || Camera.Main is not { } cam) return;
        var hud = HudManager.Instance;
        float y = Transform.LocalPosition.Y;
        if (hud.TaskText is { } tasks && tasks.SceneObject.ActiveInHierarchy && tasks.Transform.Parent is { } panel)
            y = panel.LocalPosition.Y - tasks.Height - 0.2f;
        else if (hud.GameSettings is { } settings)
            y = settings.Transform.LocalPosition.Y - settings.Height;
        Transform.LocalPosition = new Vector3(0.1f - cam.OrthographicSize * cam.Aspect, y, zPos);
    }
}
