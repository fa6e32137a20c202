using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Client;

// The hand-over of work from the transport's threads to the main thread, and the frame hook.
public abstract partial class OrvNetClient
{
    private readonly ClientWorkQueues _work = new();

    /// <summary>True while the active scene is the online game scene.</summary>
    public bool InOnlineScene => _work.InOnlineScene;

    /// <summary>Queues work for the main thread's next frame; safe from any thread.</summary>
    protected internal void Enqueue(Action action) => SceneObject.Host.Post(action, _work.MainThread);

    // Queued game data holds a pooled reader of its own, which goes back to the pool when the work is dropped.
    // Game data that came in the online scene runs next frame; reliable data from before waits for the scene.
    internal void EnqueueGameData(MessageReader reader, bool inOnlineScene) =>
        QueuedGameData.Post(SceneObject.Host, this, reader, 0, inOnlineScene ? _work.MainThread : _work.OnlineScene);

    // Runs every frame; the queued work ran at the frame's start.
    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(KeyCode.Return) && (Engine.Input.GetKey(KeyCode.LeftAlt) || Engine.Input.GetKey(KeyCode.RightAlt)))
        {
            ResolutionManager.ToggleFullScreen();
        }

        KeepResendsGoing();
    }


    private void OnActiveSceneChanged(Scene previous, Scene current)
    {
        _work.InOnlineScene = current.Name == OnlineSceneName;
        if (Connection is null) return;
        Log.Info("Changed To " + current.Name);
        StartRoutine(CoSendSceneChange(current.Name));
    }

    /// <summary>The name of the scene in which networked objects live.</summary>
    public const string OnlineSceneName = "OnlineGame";
}
