/*
 * Checks what a Figure draws, vertex by vertex, against something worked out independently of its
 * past. One test takes a fish through a history of plays, jumps and changes, then compares it with
 * a new twin set to the same animation time and placement. The others compare the drawing through
 * a camera with the camera's own projection, and bones and slots with trigonometry and matrices
 * done in the test. The last two write a small skeleton to a temporary folder, for which
 * AssetLibrary.Root is switched and then put back.
 */
using System.Numerics;
using Pelorin.Platform.Cameras;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Figures;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.Resources;
using Pelorin.Platform.Tests.Fixtures;

namespace Pelorin.Platform.Tests.Figures;

/// <summary>
/// A figure keeps where it stopped in each track and its slots' posed corners between frames; whatever it
/// went through, it must draw what a fresh figure shown at the same moment draws. The sample fish's
/// "run" poses at t and 0.8 - t alike, so the histories end where a stale pose would show.
/// </summary>
[Collection("ProcessState")]
public class FigureRedrawTests : IDisposable
{
    /// <summary>
    /// 0.05 s a frame, so the times used below are whole numbers of frames.
    /// </summary>
    private const float Frame = 1f / 20f;
    private readonly HeadlessHost _host = new(frameTime: Frame);
    private readonly FixtureAssets _assets = new();
    private readonly DrawList _list = new();
    /// <summary>
    /// Fish adds each figure it builds, and Run draws them all after each step.
    /// </summary>
    private readonly List<Figure> _drawn = [];

    private Figure Fish()
    {
        Assert.NotNull(FigureLibrary.LoadSkeleton("SampleFish_ske"));
        Assert.NotNull(FigureLibrary.LoadAtlas("SampleFish_tex"));
        var figure = FigureLibrary.Build("Armature", "SampleFish");
        Assert.NotNull(figure);
        figure.Transform.LocalPosition = new Vector3(300, 200, 0);
        figure.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        _drawn.Add(figure);
        return figure;
    }

    // Drawn every frame, as on screen, so what the figure keeps between frames is in use.
    private void Run(float seconds)
    {
        // Rounded, not truncated, because a float quotient such as 0.15 / 0.05 can fall just under
        // the whole number and lose a frame.
        for (var i = (int)MathF.Round(seconds / Frame); i > 0; i--)
        {
            _host.Step();
            foreach (var f in _drawn)
                Draw(f);
        }
    }

    /// <summary>
    /// Returns a copy, because the shared list is cleared by the next call and two drawings have to
    /// be held side by side.
    /// </summary>
    private DrawVertex[] Draw(Figure figure)
    {
        _list.Clear();
        figure.Draw(new DrawContext(_list));
        return _list.Vertices.ToArray();
    }

    /// <summary>
    /// The switch below has no default: a name without a case would only compare the figure just
    /// after Play.
    /// </summary>
    public static TheoryData<string> Histories() =>
        ["loops", "replays", "another animation", "jumps back", "between the last two keys", "runs backwards", "mirrored and tinted", "moved"];

    [Theory]
    [MemberData(nameof(Histories))]
    public void AFigureDrawsWhatAFreshOneShownAtTheSameMomentDraws(string history)
    {
        var fish = Fish();
        fish.Play("run");
        switch (history)
        {
            case "loops":
                // 0.75 s into the first play, then 0.2 s into the second.
                Run(0.75f);
                // 20 frames make 1.0 s in all, and 1.0 - 0.8 leaves 0.2 s in the second play.
                Run(0.25f);
                break;
            case "replays":
                Run(0.6f);
                // Play is called again in mid-run, after the figure has been drawn well into its
                // tracks.
                fish.Play("run");
                Run(0.15f);
                break;
            case "another animation":
                Run(0.6f);
                fish.Play("flick");
                Run(0.1f);
                break;
            case "jumps back":
                fish.GotoAndStop("run", 0.7f);
                // Drawn at 0.7 s so that there is a later pose to go stale. The jump goes to 0.3
                // s, not 0.1 s, since 0.8 - 0.7 = 0.1 would pose the same.
                Draw(fish);
                fish.GotoAndStop("run", 0.3f);
                break;
            case "between the last two keys":
                Run(0.7f);
                break;
            case "runs backwards":
                Run(0.7f);
                // 14 frames forward and 8 back end near 0.3 s, so the keys are passed in the
                // opposite order.
                fish.TimeScale = -1f;
                Run(0.4f);
                break;
            case "mirrored and tinted":
                Run(0.3f);
                // Changed between drawn frames, so corners or colours kept from the earlier frames
                // must not survive.
                fish.FlipX = true;
                fish.Color = new Color(1f, 0.5f, 0.25f, 0.8f);
                Run(0.1f);
                break;
            case "moved":
                Run(0.3f);
                // Nothing steps after this. The next drawing has the same pose at a new place and
                // turn.
                fish.Transform.LocalPosition = new Vector3(-40, 500, 0);
                fish.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
                break;
        }
        var twin = Fish();
        // The twin takes its time from the fish, so the test compares poses at one moment and does
        // not itself fix which moment the history reaches.
        twin.GotoAndStop(fish.CurrentAnimation!, fish.AnimationTime);
        twin.Transform.LocalPosition = fish.Transform.LocalPosition;
        twin.Transform.LocalRotation = fish.Transform.LocalRotation;
        twin.FlipX = fish.FlipX;
        twin.Color = fish.Color;

        var drawn = Draw(fish);
        var fresh = Draw(twin);
        Assert.Equal(fresh.Length, drawn.Length);
        for (var i = 0; i < fresh.Length; i++)
        {
            // Positions may differ by rounding, while texture coordinates, colours and the bone
            // poses below must match exactly.
            Assert.True(Vector2.Distance(fresh[i].Position, drawn[i].Position) < 1e-3f, $"vertex {i}: {drawn[i].Position}, fresh {fresh[i].Position}");
            Assert.Equal(fresh[i].Uv, drawn[i].Uv);
            Assert.Equal(fresh[i].Color, drawn[i].Color);
        }
        foreach (var bone in fish.Armature!.Bones)
            Assert.Equal(twin.GetBonePose(bone.Name), fish.GetBonePose(bone.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThroughACameraTheFigureIsWhereItsPlaceIsSeen(bool mirrored)
    {
        var fish = Fish();
        fish.FlipX = mirrored;
        fish.Play("run");
        Run(0.3f);
        // With no camera, world units are the pixels.
        var inWorld = Draw(fish);
        // The camera is added after the first drawing, and no step comes between the two, so both
        // show the same pose and only the view differs.
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 300f;
        camera.Transform.LocalPosition = new Vector3(100, 50, -10);
        var seen = Draw(fish);
        Assert.Equal(inWorld.Length, seen.Length);
        for (var i = 0; i < seen.Length; i++)
        {
            // The vertex drawn without a camera serves as the world point at z = 0, and the
            // camera's own projection gives the pixel it should reach.
            var expected = camera.WorldToScreenPoint(new Vector3(inWorld[i].Position, 0f));
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), seen[i].Position) < 1e-3f, $"vertex {i}: {seen[i].Position}, expected {expected}");
            Assert.Equal(inWorld[i].Uv, seen[i].Uv);
        }
    }

    /// <summary>
    /// The angles include quarter turns, values just beside them or beside 45°, negative ones and
    /// ones beyond a full turn.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.0005f)]
    [InlineData(17.5f)]
    [InlineData(44.9f)]
    [InlineData(45.1f)]
    [InlineData(89.9995f)]
    [InlineData(90f)]
    [InlineData(123.4f)]
    [InlineData(180f)]
    [InlineData(200f)]
    [InlineData(270f)]
    [InlineData(301f)]
    [InlineData(359.9f)]
    [InlineData(-30f)]
    [InlineData(-90f)]
    [InlineData(-135f)]
    [InlineData(-260f)]
    [InlineData(725f)]
    [InlineData(-1000.25f)]
    public void ABoneTurnedByAnyAngleCarriesItsChildrenRoundTheCircle(float degrees)
    {
        // root turned by the angle; mid 10 along it, turned 30° more; tip 5 up from mid.
        var json = $$"""
            { "name": "Turn", "armatures": [ { "name": "Armature", "bones": [
              { "name": "root", "rotation": {{Num(degrees)}} },
              { "name": "mid", "parent": "root", "x": 10, "rotation": 30 },
              { "name": "tip", "parent": "mid", "y": 5 } ] } ] }
            """;
        using var log = Log.Capture();
        var figure = InTempAssets("Turn", json, () => FigureLibrary.Build("Armature", "Turn"))!;
        // Worked in double and rounded only at the end. For 90°, mid is (0, 10) and m is 120°,
        // which puts tip at about (-4.33, 7.5).
        var r = degrees * Math.PI / 180.0;
        var m = r + Math.PI / 6;
        var mid = new Vector2((float)(10 * Math.Cos(r)), (float)(10 * Math.Sin(r)));
        var tip = mid + new Vector2((float)(-5 * Math.Sin(m)), (float)(5 * Math.Cos(m)));
        Assert.True(Vector2.Distance(mid, figure.GetBonePosition("mid")!.Value) < 1e-4f, $"{figure.GetBonePosition("mid")} vs {mid}");
        Assert.True(Vector2.Distance(tip, figure.GetBonePosition("tip")!.Value) < 1e-4f, $"{figure.GetBonePosition("tip")} vs {tip}");
        foreach (var (bone, turn) in new[] { ("root", degrees), ("mid", degrees + 30f) })
        {
            var turned = figure.GetBoneRotation(bone)!.Value;
            // The remainder drops whole turns, so 5° counts as equal to 725°.
            Assert.True(Math.Abs(Math.IEEERemainder(turned - turn, 360.0)) < 1e-3, $"{bone}: {turned}° vs {turn}°");
        }
    }

    [Theory]
    [InlineData(90f, 2f, 0.5f)]
    [InlineData(-30f, 1f, 1f)]
    [InlineData(0f, -1f, 1f)]
    public void ASlotsOwnTurnAndScaleComeBeforeItsBones(float rotation, float scaleX, float scaleY)
    {
        // Loaded under the skeleton's name so that Build can pair the two, and before InTempAssets
        // moves the asset root away from the fixtures.
        Assert.NotNull(FigureLibrary.LoadAtlas("SampleFish_tex", "Slotted"));
        var json = $$"""
            { "name": "Slotted", "armatures": [ { "name": "Armature",
              "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 10, "rotation": 90 } ],
              "slots": [ { "name": "s", "bone": "arm", "region": "body", "x": 5, "y": 2,
                "rotation": {{Num(rotation)}}, "scaleX": {{Num(scaleX)}}, "scaleY": {{Num(scaleY)}} } ] } ] }
            """;
        var figure = InTempAssets("Slotted", json, () => FigureLibrary.Build("Armature", "Slotted"))!;
        var v = Draw(figure);
        // The body picture is 64 x 32 around its centre.
        var chain = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(5, 2) * Matrix3x2.CreateRotation(MathF.PI / 2) * Matrix3x2.CreateTranslation(10, 0);
        // Row vectors pass through the chain from left to right. In the first case, corner (-32,
        // -16) scales to (-64, -8), turns to (8, -64), moves to (13, -62), turns with the bone to
        // (62, 13) and ends at (72, 13).
        Vector2[] corners = [new(-32, -16), new(32, -16), new(32, 16), new(-32, 16)];
        Assert.Equal(4, v.Length);
        for (var i = 0; i < 4; i++)
        {
            var expected = Vector2.Transform(corners[i], chain);
            Assert.True(Vector2.Distance(expected, v[i].Position) < 1e-4f, $"corner {i}: {v[i].Position} vs {expected}");
        }
    }

    /// <summary>
    /// The invariant culture keeps the decimal point that JSON needs, and "R" gives text that
    /// parses back to the same float.
    /// </summary>
    private static string Num(float x) => x.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    // Loads skeleton NAME from the given text in a folder of its own, then builds with it there.
    private static T InTempAssets<T>(string name, string json, Func<T> build)
    {
        // The file must sit at figures/NAME/NAME_ske.json under the root for the load below to
        // find it.
        var folder = Directory.CreateTempSubdirectory("figure");
        var previous = AssetLibrary.Root;
        try
        {
            var figureFolder = Directory.CreateDirectory(Path.Combine(folder.FullName, "figures", name));
            File.WriteAllText(Path.Combine(figureFolder.FullName, name + "_ske.json"), json);
            AssetLibrary.Root = folder.FullName;
            Assert.NotNull(FigureLibrary.LoadSkeleton(name + "_ske"));
            return build();
        }
        finally
        {
            // Runs even when an assertion throws, so later tests do not look in a deleted folder.
            // Callers go on using the built figure after this, so it must not need the file again.
            AssetLibrary.Root = previous;
            folder.Delete(recursive: true);
        }
    }

    public void Dispose()
    {
        _assets.Dispose();
        _host.Dispose();
        GC.SuppressFinalize(this);
    }
}
