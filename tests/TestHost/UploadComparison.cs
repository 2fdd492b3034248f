/*
 * Checks one texture upload path against another by asking the driver what it ended up with. For
 * each test size, Run makes random pixels and a mip chain, uploads the same bytes both ways and
 * has Read turn each texture into a list of text facts. The lists are compared entry by entry and
 * differences are gathered, so one run reports them for all sizes. The GL imports act on the
 * context current on the calling thread, so a window must be open first.
 */
using System.Runtime.InteropServices;
using Pelorin.Desktop.Backend;
using Raylib_cs;

namespace Pelorin.TestHost;

/// <summary>
/// <c>--compare-uploads</c>: uploads mip chains of awkward sizes both through our own calls and
/// through Raylib, reads every level and the sampling settings back from the driver, and says
/// whether the two textures agree. Exit 0 when they all do, 1 when one differs.
/// </summary>
internal static unsafe partial class UploadComparison
{
    public const string Agree = "uploads agree";

    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;
    private const int PackAlignment = 0x0D05;
    private const int TextureWidth = 0x1000;
    private const int TextureHeight = 0x1001;
    private const int InternalFormat = 0x1003;
    /// <summary>
    /// The names go into the facts, so a reported difference says which setting it concerns.
    /// </summary>
    private static readonly (string Name, int Code)[] Settings =
        [("min filter", 0x2801), ("mag filter", 0x2800), ("wrap s", 0x2802), ("wrap t", 0x2803)];

    public static int Run()
    {
        if (!GlTextureUpload.Available)
        {
            Console.WriteLine("uploads differ: our own calls are not available");
            return 1;
        }
        (int Width, int Height, bool Repeat)[] cases = [(1, 1, false), (3, 1, true), (1, 6, false), (5, 7, true), (64, 32, false), (33, 17, true)];
        var problems = new List<string>();
        // The fixed seed gives the same sequence of pixels on each run, so a difference can be
        // reproduced.
        var random = new Random(7);
        foreach (var (width, height, repeat) in cases)
        {
            var pixels = new byte[width * height * 4];
            random.NextBytes(pixels);
            var chain = MipChain.Build(pixels, width, height);
            MipChain.Size(width, height, out var levels);
            Texture2D ours, theirs;
            // The chain stays pinned across both uploads, as each takes a raw pointer into the
            // managed array.
            fixed (byte* data = chain)
            {
                ours = GlTextureUpload.Upload(data, width, height, levels, repeat);
                theirs = GlTextureUpload.RaylibUpload(data, width, height, levels, repeat);
            }
            var name = $"{width} x {height}{(repeat ? " repeated" : "")}";
            // This compares what the two returned handles claim; the facts read below come from
            // the driver itself.
            if ((ours.Width, ours.Height, ours.Mipmaps, ours.Format) != (theirs.Width, theirs.Height, theirs.Mipmaps, theirs.Format))
                problems.Add($"{name}: ours says {ours.Width} x {ours.Height}, {ours.Mipmaps} levels, {ours.Format}; Raylib's {theirs.Width} x {theirs.Height}, {theirs.Mipmaps}, {theirs.Format}");
            var a = Read(ours.Id, levels);
            var b = Read(theirs.Id, levels);
            for (var i = 0; i < a.Count; i++)
                if (a[i] != b[i])
                    problems.Add($"{name}: ours has {a[i]}, Raylib's {b[i]}");
            // Unloading has to wait until both textures are read, because Read binds them by id.
            Raylib.UnloadTexture(ours);
            Raylib.UnloadTexture(theirs);
        }
        foreach (var problem in problems)
            Console.WriteLine("uploads differ: " + problem);
        if (problems.Count > 0)
            return 1;
        Console.WriteLine($"{Agree}: {cases.Length} pictures");
        return 0;
    }

    // What the driver holds of a texture, one line per fact: the settings, each level's size, format
    // and pixels, and the level after the last (which must be empty).
    private static List<string> Read(uint id, int levels)
    {
        var facts = new List<string>();
        glBindTexture(Texture2D, id);
        // With an alignment of 1 the driver pads no row, so a level fills exactly w * h * 4 bytes.
        glPixelStorei(PackAlignment, 1);
        foreach (var (name, code) in Settings)
        {
            int value;
            glGetTexParameteriv(Texture2D, code, &value);
            facts.Add($"{name} 0x{value:X}");
        }
        // The bound is inclusive to reach one level past the chain: with 3 levels it reads 0, 1, 2
        // and then 3.
        for (var level = 0; level <= levels; level++)
        {
            int w, h, format;
            glGetTexLevelParameteriv(Texture2D, level, TextureWidth, &w);
            glGetTexLevelParameteriv(Texture2D, level, TextureHeight, &h);
            glGetTexLevelParameteriv(Texture2D, level, InternalFormat, &format);
            facts.Add($"level {level}: {w} x {h}, format 0x{format:X}");
            // An empty level adds its size line but no pixel line, as there is nothing to fetch.
            if (w <= 0 || h <= 0)
                continue;
            var pixels = new byte[w * h * 4];
            fixed (byte* p = pixels)
                glGetTexImage(Texture2D, level, Rgba, UnsignedByte, p);
            // A hash keeps the fact short enough to print: the 8192 bytes of a 64 x 32 level
            // become 64 hex digits.
            facts.Add($"level {level} pixels {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels))}");
        }
        glBindTexture(Texture2D, 0);
        return facts;
    }

    /// <summary>
    /// The library is looked up at the first call to an import, not at start-up, so Run can return
    /// early without needing it.
    /// </summary>
    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static partial void glPixelStorei(int name, int value);

    [LibraryImport("libGL.so.1")]
    private static partial void glGetTexParameteriv(int target, int name, int* value);

    [LibraryImport("libGL.so.1")]
    private static partial void glGetTexLevelParameteriv(int target, int level, int name, int* value);

    /// <summary>
    /// The driver gets no buffer length and writes the whole level, so the caller must size the
    /// array from the level's width and height.
    /// </summary>
    [LibraryImport("libGL.so.1")]
    private static partial void glGetTexImage(int target, int level, int format, int type, void* pixels);
}
