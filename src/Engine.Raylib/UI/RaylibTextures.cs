using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Pollvio.Engine.Raylib.UI;

/// <summary>GPU copies of engine textures for the widget painter, uploaded again when a texture's version changes.</summary>
internal sealed class RaylibTextures : IDisposable
{
    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
    }

    private readonly ConditionalWeakTable<Texture2D, Entry> _uploaded = new();

    /// <summary>Uploads made so far (tests).</summary>
    internal int UploadCount { get; private set; }

    internal bool HasUploaded(Texture2D texture) => _uploaded.TryGetValue(texture, out _);

    /// <summary>The GL id to draw a texture with: an engine texture, or the colour texture of a render texture; the plain white texture otherwise.</summary>
    public uint IdOf(object? texture, out bool flipV)
    {
        flipV = false;
        switch (texture)
        {
            case Texture2D t:
                return Upload(t).Id;
            case RenderTexture { BackendHandle: RenderTexture2D target }:
                // Render targets are stored bottom row first.
                flipV = true;
                return target.Texture.Id;
            default:
                return Rlgl.GetTextureIdDefault();
        }
    }

    private RlTexture Upload(Texture2D texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version) return entry.Texture;
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        }
        else
        {
            entry = new Entry();
            _uploaded.Add(texture, entry);
        }
        UploadCount++;
        DrawProfile.Count(DrawProfile.Counter.Uploads);
        var handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
        try
        {
            unsafe
            {
                var image = new Raylib_cs.Image
                {
                    Data = (void*)handle.AddrOfPinnedObject(),
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
        }
        finally
        {
            handle.Free();
        }
        Raylib_cs.Raylib.SetTextureFilter(entry.Texture, TextureFilter.Bilinear);
        entry.Version = texture.Version;
        return entry.Texture;
    }

    /// <summary>Frees the GPU copy of a texture (it is uploaded again if it is drawn later); needs the window's GL context.</summary>
    public void Release(Texture2D texture)
    {
        if (!_uploaded.TryGetValue(texture, out var entry)) return;
        Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        _uploaded.Remove(texture);
    }

    /// <summary>Frees every uploaded texture; needs the window's GL context.</summary>
    public void Dispose()
    {
        foreach (var pair in _uploaded) Raylib_cs.Raylib.UnloadTexture(pair.Value.Texture);
        _uploaded.Clear();
    }
}
