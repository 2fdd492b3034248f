/*
 * Checks that screen points become world rays and that those rays hit the expected colliders at
 * the expected distances. Tests place a camera ten units back on the z axis, add solids around the
 * origin, cast through a pixel and compare the hit with a hand-worked number. The numbers assume
 * the headless screen of 720 by 1280 pixels, so (360, 640) is its centre. The host must exist
 * before scene objects are made, so it is a field, and Dispose ends it after the test.
 */
using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Physics;

namespace Pelorin.Platform.Tests.Physics;

[Collection("ProcessState")]
public class RaycastTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The camera sits at z = -10 with no rotation, so it looks along +z at the origin. Both sizes
    /// are set whatever the mode: OrthographicSize is half the view height, and FieldOfView matters
    /// for the perspective case.
    /// </summary>
    private static Camera MakeCamera(bool orthographic)
    {
        var obj = new SceneObject("camera") { Tag = "MainCamera" };
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 5f;
        cam.FieldOfView = 60f;
        return cam;
    }

    private static T Solid<T>(string name, Vector3 at) where T : Collider3D, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        return obj.AddComponent<T>();
    }

    [Fact]
    public void TheRayThroughTheCentreHitsTheNearestSolid()
    {
        var cam = MakeCamera(orthographic: false);
        // The ball's near surface is at z = -1, 9 from the camera. The box is 4 deep around z = 5,
        // so its near face is at z = 3, 13 from the camera and behind the ball.
        Solid<SphereCollider>("ball", Vector3.Zero).Radius = 1f;
        Solid<BoxCollider>("box", new Vector3(0, 0, 5)).Size = new Vector3(4, 4, 4);
        var ray = cam.ScreenPointToRay(new Vector2(360, 640));
        Assert.True(PhysicsQueries.Raycast(ray, out var hit));
        Assert.Equal("ball", hit.SceneObject.Name);
        // Rays start on the near plane, 0.3 in front of the camera.
        Assert.Equal(9f - 0.3f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
        var all = PhysicsQueries.RaycastAll(ray);
        // Exact sequence equality also requires RaycastAll to order hits from near to far.
        Assert.Equal(["ball", "box"], all.Select(h => h.SceneObject.Name));
        Assert.Equal(13f - 0.3f, all[1].Distance, 3);
    }

    [Fact]
    public void ARayBesideEverythingMissesAndALimitedRayFallsShort()
    {
        var cam = MakeCamera(orthographic: false);
        Solid<SphereCollider>("ball", Vector3.Zero).Radius = 1f;
        Assert.False(PhysicsQueries.Raycast(cam.ScreenPointToRay(new Vector2(10, 10)), out _));
        // The ball is 8.7 from the ray's start on the near plane, so a limit of 8 ends the ray
        // before it.
        Assert.False(PhysicsQueries.Raycast(cam.ScreenPointToRay(new Vector2(360, 640)), out _, maxDistance: 8f));
    }

    [Fact]
    public void OrthographicRaysRunParallelAndHitWhatIsUnderThePoint()
    {
        var cam = MakeCamera(orthographic: true);
        // The view is 10 units high; the top-right quarter point of the screen lies at (aspect * 2.5, 2.5).
        var at = new Vector3(cam.Aspect * 2.5f, 2.5f, 0f);
        var box = Solid<BoxCollider>("box", at);
        box.Size = new Vector3(0.5f, 0.5f, 0.5f);
        // (540, 960) is three quarters along both screen axes, a quarter of the view from the
        // centre: 0.25 * 10 = 2.5 units up.
        var ray = cam.ScreenPointToRay(new Vector2(540, 960));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.True(PhysicsQueries.Raycast(ray, out var hit));
        Assert.Same(box, hit.Collider);
        // The box is 0.5 wide around x = 1.41, so a parallel ray through the centre at x = 0
        // passes beside it.
        Assert.False(PhysicsQueries.Raycast(cam.ScreenPointToRay(new Vector2(360, 640)), out _));
    }

    [Fact]
    public void ATurnedAndScaledBoxIsHitOnItsTrueFace()
    {
        var cam = MakeCamera(orthographic: false);
        var box = Solid<BoxCollider>("box", Vector3.Zero);
        box.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        box.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.True(PhysicsQueries.Raycast(cam.ScreenPointToRay(new Vector2(360, 640)), out var hit));
        // A unit box scaled by 2 and turned 45° about y shows its edge, √2 in front of its centre.
        Assert.Equal(10f - MathF.Sqrt(2f) - 0.3f, hit.Distance, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenAndWorldPointsMapBothWays(bool orthographic)
    {
        var cam = MakeCamera(orthographic);
        var world = new Vector3(1.5f, -2f, 4f);
        var screen = cam.WorldToScreenPoint(world);
        // Screen Z is depth from the camera itself, not from the near plane: 4 - (-10) = 14.
        // ScreenToWorldPoint needs that depth to find the way back.
        Assert.Equal(14f, screen.Z, 3);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{back}");
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The dot product is a distance along the ray only because the direction has unit length.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f);
    }

    [Fact]
    public void TheMainCameraIsTheTaggedOneElseTheFirst()
    {
        var first = new SceneObject("a").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);
        var tagged = MakeCamera(false);
        Assert.Same(tagged, Camera.Main);
        // An inactive camera is passed over even when tagged, so Main falls back to the untagged
        // one.
        tagged.SceneObject.SetActive(false);
        Assert.Same(first, Camera.Main);
    }

    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }
}
