using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>Makes the object of a component singleton: named "[TypeName]", with the component stored before the object is shown.</summary>
internal static class ComponentSingletonObject
{
    public static T Create<T>(bool keepAcrossScenes, Action<T> store) where T : Component, new()
    {
        var obj = new SceneObject(string.Format("[{0}]", typeof(T).Name));
        if (keepAcrossScenes)
            obj.KeepAcrossScenes();
        // Stored before the object is shown, so its created callback already finds the instance.
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        store(component);
        obj.SetActive(true);
        return component;
    }
}
