using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Core;

/// <summary>Writes "object:hook" into a shared journal for every hook it receives.</summary>
public class HookRecorder : Component
{
    /// <summary>The journal of recorders that have none of their own, so hooks run during AddComponent are seen.</summary>
    public static readonly AsyncLocal<List<string>?> Ambient = new();

    public List<string>? Journal;
    public bool RecordFrameHooks = true;
    public Action<HookRecorder>? OnUpdateAction;

    private void Note(string hook) => (Journal ?? Ambient.Value)?.Add($"{Name}:{hook}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void Start() => Note("start");
    protected internal override void FixedStep() { if (RecordFrameHooks) Note("step"); }

    protected internal override void Update()
    {
        if (RecordFrameHooks) Note("update");
        OnUpdateAction?.Invoke(this);
    }

    protected internal override void LateUpdate() { if (RecordFrameHooks) Note("late"); }
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}
