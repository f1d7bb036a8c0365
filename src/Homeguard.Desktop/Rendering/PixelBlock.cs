using System.Runtime.InteropServices;

namespace Homeguard.Desktop.Rendering;

/// <summary>
/// Pixels on their way to a texture, outside the garbage-collected heap: the memory goes back to the system
/// the moment the block is disposed (right after its upload) instead of waiting in the large-object heap for
/// a full collection.
/// </summary>
internal sealed unsafe class PixelBlock : IDisposable
{
    private byte* _data;
    private readonly Action<int>? _freed;

    public PixelBlock(int length, Action<int>? freed = null)
    {
        Length = length;
        _data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
        _freed = freed;
    }

    public int Length { get; }

    public byte* Data => _data != null ? _data : throw new ObjectDisposedException(nameof(PixelBlock));

    public Span<byte> Span => new(Data, Length);

    public void Dispose()
    {
        if (_data == null) return;
        NativeMemory.Free(_data);
        _data = null;
        GC.SuppressFinalize(this);
        _freed?.Invoke(Length);
    }

    // A block dropped without its upload (a window closed while painting) still gives its memory back.
    ~PixelBlock()
    {
        if (_data != null) NativeMemory.Free(_data);
    }
}
