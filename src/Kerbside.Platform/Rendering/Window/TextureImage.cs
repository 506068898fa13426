using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Kerbside.Platform;

/// <summary>A texture's pixels as a picture the drawing library owns, ready to go to the GPU.</summary>
internal static unsafe class TextureImage
{
    /// <summary>
    /// A copy of the pixels, with every smaller level down to one pixel below them when asked for. The levels are made
    /// here because the software driver makes them by drawing each one through a program of its own, which cost up to
    /// a quarter of a second a texture on the way into the city. The caller unloads the picture.
    /// </summary>
    public static RlImage Of(Texture texture, bool withLevels)
    {
        if (withLevels && texture.AlphaIsGlow) return WithBoxLevels(texture);
        RlImage copy;
        fixed (byte* p = texture.Pixels)
            copy = Raylib.ImageCopy(new RlImage { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        // The library grows its own copy's pixel block to hold the levels.
        if (withLevels) Raylib.ImageMipmaps(&copy);
        return copy;
    }

    private static RlImage WithBoxLevels(Texture texture)
    {
        var levels = BoxLevels.Of(texture.Pixels, texture.Width, texture.Height);
        var data = Raylib.MemAlloc((uint)levels.Length);
        fixed (byte* p = levels) Buffer.MemoryCopy(p, data, levels.Length, levels.Length);
        return new RlImage { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = BoxLevels.Count(texture.Width, texture.Height), Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
