using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Client;

// The hand-over of work from the transport's threads to the main thread, and the frame that runs it.
public abstract partial class OrvNetClient
{
    // Work for the main thread, run every frame. Each list is its own lock.
    private readonly List<Action> dispatcher = new();

    // Work that may run only while the online game scene is active.
    private readonly List<Action> onlineSceneDispatcher = new();

    // The snapshot of queued actions the frame is running; main thread only.
    private readonly List<Action> dispatchBuffer = new();

    private volatile bool inOnlineScene;

    /// <summary>True while the active scene is the online game scene.</summary>
    public bool InOnlineScene => inOnlineScene;

    /// <summary>Queues work for the main thread's next frame; safe from any thread.</summary>
    protected void Enqueue(Action action)
    {
        lock (dispatcher) dispatcher.Add(action);
    }

    /// <summary>Queues work that waits for the online game scene; safe from any thread.</summary>
    protected void EnqueueForOnlineScene(Action action)
    {
        lock (onlineSceneDispatcher) onlineSceneDispatcher.Add(action);
    }

    // Runs every frame: first the general queue, then, in the online scene, the queue that waits for it.
    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(KeyCode.Return) && (Engine.Input.GetKey(KeyCode.LeftAlt) || Engine.Input.GetKey(KeyCode.RightAlt)))
        {
            ResolutionManager.ToggleFullScreen();
        }

        KeepResendsGoing();
        dispatchBuffer.Clear();
        lock (dispatcher)
        {
            dispatchBuffer.AddRange(dispatcher);
            dispatcher.Clear();
        }

        RunDispatchBuffer();
        if (!inOnlineScene) return;
        dispatchBuffer.Clear();
        lock (onlineSceneDispatcher)
        {
            dispatchBuffer.AddRange(onlineSceneDispatcher);
            onlineSceneDispatcher.Clear();
        }

        RunDispatchBuffer();
    }

    // By index against the live count: a disconnect clears the buffer, which ends the loop.
    private void RunDispatchBuffer()
    {
        for (int i = 0; i < dispatchBuffer.Count; i++)
        {
            try
            {
                dispatchBuffer[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    private void ClearQueues(bool keepFrame)
    {
        lock (dispatcher) DropAll(dispatcher);
        lock (onlineSceneDispatcher) DropAll(onlineSceneDispatcher);
        if (!keepFrame) DropAll(dispatchBuffer);
    }

    // Queued game data holds pooled readers, which go back to the pool when their work is dropped.
    private static void DropAll(List<Action> actions)
    {
        foreach (var action in actions)
        {
            (action.Target as QueuedGameData)?.Drop();
        }

        actions.Clear();
    }

    /// <summary>Game data waiting for the main thread, in a reader of its own that it recycles once, run or dropped.</summary>
    private sealed class QueuedGameData
    {
        private readonly OrvNetClient client;
        private readonly MessageReader reader;
        private readonly int retryCount;
        private int done;

        public QueuedGameData(OrvNetClient client, MessageReader reader, int retryCount)
        {
            this.client = client;
            this.reader = reader;
            this.retryCount = retryCount;
        }

        public void Run()
        {
            if (Interlocked.Exchange(ref done, 1) == 0) client.HandleGameData(reader, retryCount);
        }

        public void Drop()
        {
            if (Interlocked.Exchange(ref done, 1) == 0) reader.Recycle();
        }
    }

    private void OnActiveSceneChanged(Scene previous, Scene current)
    {
        inOnlineScene = current.Name == OnlineSceneName;
        if (Connection is null) return;
        Log.Info("Changed To " + current.Name);
        StartRoutine(CoSendSceneChange(current.Name));
    }

    /// <summary>The name of the scene in which networked objects live.</summary>
    public const string OnlineSceneName = "OnlineGame";
}
