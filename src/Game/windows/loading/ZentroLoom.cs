using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace Pelorin.Game.Windows.Loading;

/// <summary>
/// Runs tasks posted from any thread (the login SDK's) on the main thread, once per frame. Posting
/// only adds to a list under its lock; the frame moves the list out under the lock and runs it
/// outside, so a task posted meanwhile waits for the next frame. The loading scene holds the pump.
/// </summary>
public sealed class ZentroLoom : Component
{
    public const string ObjectName = "ZentroLoom";

    private static ZentroLoom? instance;
    private static readonly List<Action> postTasks = [];
    private static readonly List<Action> executing = [];

    static ZentroLoom() => ProcessState.OnReset(typeof(ZentroLoom), static () =>
    {
        instance = null;
        lock (postTasks)
            postTasks.Clear();
        executing.Clear();
    });

    /// <summary>The pump, made (and kept across scenes) on first use while a world runs.</summary>
    internal static ZentroLoom? Current
    {
        get
        {
            if (!EngineObject.IsAlive(instance) && World.HasCurrent)
            {
                var obj = new SceneObject(ObjectName);
                obj.AddComponent<ZentroLoom>();
            }
            return instance;
        }
    }

    public static bool HasPump => EngineObject.IsAlive(instance);

    /// <summary>Tasks waiting for the next frame.</summary>
    public static int Pending
    {
        get
        {
            lock (postTasks)
                return postTasks.Count;
        }
    }

    /// <summary>Safe from any thread.</summary>
    public static void PostTask(Action task)
    {
        ArgumentNullException.ThrowIfNull(task);
        lock (postTasks)
            postTasks.Add(task);
    }

    protected override void OnCreated()
    {
        if (EngineObject.IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            // A second visit to the loading scene finds the pump it left; one pump is enough.
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        if (SceneObject.Parent is null)
            SceneObject.KeepAcrossScenes();
    }

    protected override void OnFrame()
    {
        if (!ReferenceEquals(instance, this))
            return;
        lock (postTasks)
        {
            if (postTasks.Count == 0)
                return;
            executing.AddRange(postTasks);
            postTasks.Clear();
        }
        try
        {
            foreach (var task in executing)
            {
                try
                {
                    task();
                }
                catch (Exception e)
                {
                    Log.Error(e.Message);
                }
            }
        }
        finally
        {
            executing.Clear();
        }
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(instance, this))
            return;
        lock (postTasks)
            postTasks.Clear();
        executing.Clear();
        instance = null;
    }
}
