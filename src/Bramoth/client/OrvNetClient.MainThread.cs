using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Client;

// The hand-over of work from the transport's threads to the main thread, and the frame hook.
public abstract partial class OrvNetClient
{
    // Work for the main thread: the engine runs it at the start of the next frame. A disconnect drops it.
    private readonly PostGroup _mainThreadWork = new();

    // Work that may run only while the online game scene is active; until then it waits, in the order it came.
    private readonly PostGroup _onlineSceneWork;

    private volatile bool _inOnlineScene;

    protected OrvNetClient() => _onlineSceneWork = new PostGroup(() => _inOnlineScene);

    /// <summary>True while the active scene is the online game scene.</summary>
    public bool InOnlineScene => _inOnlineScene;

    /// <summary>Queues work for the main thread's next frame; safe from any thread.</summary>
    protected void Enqueue(Action action) => SceneObject.Host.Post(action, _mainThreadWork);

    // Queued game data holds a pooled reader of its own, which goes back to the pool when the work is dropped.
    private void EnqueueGameData(MessageReader reader, int retryCount, PostGroup work) =>
        QueuedGameData.Post(SceneObject.Host, this, reader, retryCount, work);

    // Runs every frame; the queued work ran at the frame's start.
    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(KeyCode.Return) && (Engine.Input.GetKey(KeyCode.LeftAlt) || Engine.Input.GetKey(KeyCode.RightAlt)))
        {
            ResolutionManager.ToggleFullScreen();
        }

        KeepResendsGoing();
    }

    // An error disconnect lets the rest of the work the frame has already taken run on; any other drops it too.
    private void ClearQueues(bool keepFrame)
    {
        _mainThreadWork.Drop(keepTaken: keepFrame);
        _onlineSceneWork.Drop(keepTaken: keepFrame);
    }

    // A destroyed client runs nothing that is still queued or that its transport's threads queue later.
    private void CloseQueues()
    {
        _mainThreadWork.Close();
        _onlineSceneWork.Close();
    }

    private void OnActiveSceneChanged(Scene previous, Scene current)
    {
        _inOnlineScene = current.Name == OnlineSceneName;
        if (Connection is null) return;
        Log.Info("Changed To " + current.Name);
        StartRoutine(CoSendSceneChange(current.Name));
    }

    /// <summary>The name of the scene in which networked objects live.</summary>
    public const string OnlineSceneName = "OnlineGame";
}
