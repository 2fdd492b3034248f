using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>
/// A component reached by type, made on first use on an object of its own named "[TypeName]" that
/// survives scene loads and goes at application quit. A component of the same type already in a
/// scene does not become the instance. Derived types that override the destroyed or quit callbacks
/// call the base.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    private static T? m_instance;

    static SingletonComponent() => ProcessState.OnReset(typeof(SingletonComponent<T>), static () => m_instance = null);

    public static T Instance
    {
        get
        {
            if (!EngineObject.IsAlive(m_instance))
                CreateInstance();
            return m_instance!;
        }
    }

    /// <summary>Whether a live instance exists, without making one.</summary>
    public static bool HasInstance => EngineObject.IsAlive(m_instance);

    public static void CreateInstance()
    {
        if (EngineObject.IsAlive(m_instance))
            return;
        ComponentSingletonObject.Create<T>(keepAcrossScenes: true, static c => m_instance = c);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(m_instance, this))
            m_instance = null;
    }

    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(m_instance, this) && EngineObject.IsAlive(m_instance))
            SceneObject.Destroy(SceneObject);
    }
}
