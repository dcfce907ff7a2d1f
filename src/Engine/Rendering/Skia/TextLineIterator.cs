using System.Runtime.InteropServices;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// One ICU line-break iterator, reused for every text it is given (opening one loads the break rules and
/// dictionaries). It finds word boundaries in scripts written without spaces. Main thread only, like the layout.
/// </summary>
internal sealed class TextLineIterator : SafeHandle
{
    private readonly TextIcuFunctions _icu;

    private TextLineIterator(TextIcuFunctions icu, IntPtr iterator) : base(IntPtr.Zero, ownsHandle: true)
    {
        _icu = icu;
        SetHandle(iterator);
    }

    public override bool IsInvalid => handle == IntPtr.Zero;

    /// <summary>An iterator over the given ICU, or null when there is none or it cannot open one.</summary>
    public static TextLineIterator? Open(TextIcuFunctions? icu)
    {
        if (icu == null) return null;
        var iterator = icu.OpenLineIterator();
        return iterator == IntPtr.Zero ? null : new TextLineIterator(icu, iterator);
    }

    /// <summary>Appends the offsets inside <paramref name="text"/> where a line may start, ascending; false when ICU refuses the text.</summary>
    public bool FindBreaks(string text, List<int> breaks)
    {
        var pinned = GCHandle.Alloc(text, GCHandleType.Pinned);
        try
        {
            if (!_icu.SetText(handle, pinned.AddrOfPinnedObject(), text.Length)) return false;
            _icu.First(handle);
            for (var boundary = _icu.Next(handle); boundary >= 0; boundary = _icu.Next(handle))
            {
                if (boundary < text.Length) breaks.Add(boundary);
            }
            return true;
        }
        finally
        {
            // Point the iterator away from the text before it is unpinned.
            _icu.SetText(handle, IntPtr.Zero, 0);
            pinned.Free();
        }
    }

    protected override bool ReleaseHandle()
    {
        _icu.Close(handle);
        return true;
    }
}
