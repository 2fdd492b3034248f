using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;

namespace VoroUtils;

/// <summary>Fills its object with copies of a template when created; without one, the first child is the template.</summary>
public class UILayoutFill : Component
{
    public int maxCount = 8;

    public SceneObject? template;

    protected override void OnCreated()
    {
        var n = maxCount;
        var source = template;
        if (source is null && SceneObject.ChildCount > 0)
        {
            source = SceneObject.GetChild(0);
            n--;
        }
        if (source is null)
        {
            Log.Error($"UILayoutFill on '{Name}' has no template: set its template or give the object a first child to copy");
            return;
        }
        for (var i = 0; i < n; i++)
        {
            var copy = SceneObject.Instantiate(source, Transform);
            copy.Name = source.Name;
        }
    }
}
