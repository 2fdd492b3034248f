using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pelorin.Desktop.Backend;

/// <summary>
/// Uploads a premultiplied RGBA mip chain with OpenGL 1.1 calls of our own. Raylib uploads the levels
/// before it sets the filter, so the driver sizes the texture for one level, keeps a second copy
/// when the levels arrive and merges the two at the first draw: with software OpenGL that is 1.75x the
/// memory and twice the time of a chain uploaded after its filter is set, as here. Where the system's
/// OpenGL library or a call is missing, Raylib uploads as before.
/// </summary>
public static unsafe class GlTextureUpload
{
    private const int Texture2D = 0x0DE1;
    private const int UnpackAlignment = 0x0CF5;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int MaxLevel = 0x813D;
    private const int Linear = 0x2601;
    private const int LinearMipmapLinear = 0x2703;
    private const int Repeat = 0x2901;
    private const int ClampToEdge = 0x812F;
    private const int Rgba8 = 0x8058;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static readonly Calls? Gl = Calls.Load();

    /// <summary>Whether uploads go through our own calls (else through Raylib's).</summary>
    public static bool Available => Gl is not null;

    /// <summary>
    /// Uploads <paramref name="levels"/> levels of a chain laid out as <see cref="MipChain"/> makes it,
    /// trilinear when it has more than one level, else bilinear; main thread, with the window open.
    /// </summary>
    public static Texture2D Upload(byte* chain, int width, int height, int levels, bool repeat)
    {
        if (Gl is not { } gl)
            return RaylibUpload(chain, width, height, levels, repeat);
        uint id;
        gl.GenTextures(1, &id);
        gl.BindTexture(Texture2D, id);
        gl.PixelStorei(UnpackAlignment, 1);
        // Set before level 0 arrives, so the driver makes room for the whole chain at once.
        gl.TexParameteri(Texture2D, MinFilter, levels > 1 ? LinearMipmapLinear : Linear);
        gl.TexParameteri(Texture2D, MagFilter, Linear);
        gl.TexParameteri(Texture2D, MaxLevel, levels - 1);
        var wrap = repeat ? Repeat : ClampToEdge;
        gl.TexParameteri(Texture2D, WrapS, wrap);
        gl.TexParameteri(Texture2D, WrapT, wrap);
        var level = chain;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            gl.TexImage2D(Texture2D, i, Rgba8, w, h, 0, Rgba, UnsignedByte, level);
            level += w * h * 4;
        }
        gl.BindTexture(Texture2D, 0);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>The same through Raylib (the way without our own calls, and the reference the tests compare with).</summary>
    public static Texture2D RaylibUpload(byte* chain, int width, int height, int levels, bool repeat)
    {
        var image = new Image
        {
            Data = chain,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The calls, from the library that holds OpenGL 1.1 on this system.</summary>
    private sealed class Calls
    {
        public delegate* unmanaged<int, uint*, void> GenTextures;
        public delegate* unmanaged<int, uint, void> BindTexture;
        public delegate* unmanaged<int, int, void> PixelStorei;
        public delegate* unmanaged<int, int, int, void> TexParameteri;
        public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D;

        public static Calls? Load()
        {
            var name = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
                : "libGL.so.1";
            if (!NativeLibrary.TryLoad(name, out var library))
                return null;
            var calls = new Calls();
            if (!Find(library, "glGenTextures", out var gen) || !Find(library, "glBindTexture", out var bind)
                || !Find(library, "glPixelStorei", out var store) || !Find(library, "glTexParameteri", out var parameter)
                || !Find(library, "glTexImage2D", out var image))
                return null;
            calls.GenTextures = (delegate* unmanaged<int, uint*, void>)gen;
            calls.BindTexture = (delegate* unmanaged<int, uint, void>)bind;
            calls.PixelStorei = (delegate* unmanaged<int, int, void>)store;
            calls.TexParameteri = (delegate* unmanaged<int, int, int, void>)parameter;
            calls.TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image;
            return calls;
        }

        private static bool Find(IntPtr library, string name, out IntPtr address) => NativeLibrary.TryGetExport(library, name, out address);
    }
}
