/*
 * Checks the life of component singletons: made on first read, found again later, and gone once
 * their object is destroyed. Each test starts with a new headless host in scene A, then loads
 * scene B, destroys objects or quits to see which instances remain. Service lives on across scene
 * loads, while SceneService ends with its scene.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using VoroUtils;

namespace Pelorin.Toolkit.Tests.Core;

[Collection("ProcessState")]
public sealed class ComponentSingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ComponentSingletonTests()
    {
        _host.World.Scenes.Register("A", () => new SceneObject("a"));
        _host.World.Scenes.Register("B", () => new SceneObject("b"));
        _host.LoadScene("A");
    }

    public void Dispose() => _host.Dispose();

    public sealed class Service : SingletonComponent<Service>
    {
        public bool SawItselfWhenCreated;
        public static int Made;

        protected override void OnCreated()
        {
            Made++;
            // Reads Instance while the component is still being created; it must already be
            // registered, or the read would not return this one.
            SawItselfWhenCreated = ReferenceEquals(Instance, this);
        }
    }

    public sealed class SceneService : SceneSingleton<SceneService>;

    [Fact]
    public void TheFirstReadMakesOneNamedObjectThatSurvivesSceneLoads()
    {
        // The counter is static and keeps counts from other tests in the process.
        Service.Made = 0;
        var first = Service.Instance;
        Assert.Same(first, Service.Instance);
        Assert.Equal(1, Service.Made);
        Assert.True(first.SawItselfWhenCreated);
        Assert.Equal("[Service]", first.SceneObject.Name);

        _host.LoadScene("B");

        Assert.Same(first, Service.Instance);
        Assert.Single(_host.World.Roots, r => r.Name == "[Service]");
    }

    [Fact]
    public void AComponentOfTheTypeInTheSceneDoesNotBecomeTheInstance()
    {
        var placed = new SceneObject("placed").AddComponent<Service>();
        Assert.NotSame(placed, Service.Instance);
        // Removing the placed component must not clear the instance that belongs to the
        // singleton's own object.
        SceneObject.DestroyImmediate(placed.SceneObject);
        Assert.True(Service.HasInstance);
    }

    [Fact]
    public void AfterItsObjectIsDestroyedTheNextReadMakesANewOne()
    {
        var first = Service.Instance;
        SceneObject.Destroy(first.SceneObject);
        _host.Step();
        // Asked before Instance is read, because that read makes a new one.
        Assert.False(Service.HasInstance);
        Assert.NotSame(first, Service.Instance);
    }

    [Fact]
    public void QuitTakesTheInstanceDown()
    {
        var service = Service.Instance;
        _host.Quit();
        // The local still holds a reference, so this relies on the type's own == to report a
        // destroyed component as null; Assert.Null would look at the reference alone.
        Assert.True(service == null);
    }

    [Fact]
    public void ASceneSingletonEndsWithItsScene()
    {
        var first = SceneService.Instance;
        _host.LoadScene("B");
        Assert.True(first == null);
        Assert.NotSame(first, SceneService.Instance);
    }
}
