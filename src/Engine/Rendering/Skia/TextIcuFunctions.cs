using System.Runtime.InteropServices;

namespace Kestro.Engine.Rendering.Skia;

/// <summary>
/// The break-iterator entry points of the system's ICU. Distributions build ICU with the major version appended to
/// every export ("ubrk_open_72"), so each installed "libicuuc.so.NN" is tried with its own suffix, then without one.
/// Absent when no ICU loads or the process runs with invariant globalization; layout then breaks by its own rules.
/// </summary>
internal sealed class TextIcuFunctions
{
    private const int LineBreakType = 2;
    private const int NewestMajorVersion = 99;
    private const int OldestMajorVersion = 50;

    private static readonly Lazy<TextIcuFunctions?> Installed = new(() => Load(GlobalizationIsInvariant(), InstalledCandidates()));

    private readonly OpenFunction _open;
    private readonly SetTextFunction _setText;
    private readonly StepFunction _first;
    private readonly StepFunction _next;
    private readonly CloseFunction _close;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenFunction(int type, IntPtr locale, IntPtr text, int length, ref int status);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetTextFunction(IntPtr iterator, IntPtr text, int length, ref int status);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int StepFunction(IntPtr iterator);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CloseFunction(IntPtr iterator);

    private TextIcuFunctions(IntPtr library, string suffix)
    {
        _open = Export<OpenFunction>(library, "ubrk_open" + suffix);
        _setText = Export<SetTextFunction>(library, "ubrk_setText" + suffix);
        _first = Export<StepFunction>(library, "ubrk_first" + suffix);
        _next = Export<StepFunction>(library, "ubrk_next" + suffix);
        _close = Export<CloseFunction>(library, "ubrk_close" + suffix);
    }

    /// <summary>The system's ICU, looked up on first use; null when there is none to use.</summary>
    public static TextIcuFunctions? System => Installed.Value;

    /// <summary>Loads the first library of <paramref name="candidates"/> (file name and export suffix) that has every entry point.</summary>
    public static TextIcuFunctions? Load(bool invariantGlobalization, IEnumerable<(string Library, string Suffix)> candidates)
    {
        if (invariantGlobalization) return null;
        foreach (var (name, suffix) in candidates)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            foreach (var candidateSuffix in new[] { suffix, "" }.Distinct())
            {
                if (!NativeLibrary.TryGetExport(library, "ubrk_open" + candidateSuffix, out _)) continue;
                try
                {
                    return new TextIcuFunctions(library, candidateSuffix);
                }
                catch (EntryPointNotFoundException)
                {
                    // A partial build without the rest of the break API: try the next candidate.
                }
            }
            NativeLibrary.Free(library);
        }
        return null;
    }

    /// <summary>Opens a line-break iterator for the root locale, or returns zero when ICU refuses.</summary>
    public IntPtr OpenLineIterator()
    {
        var status = 0;
        var iterator = _open(LineBreakType, IntPtr.Zero, IntPtr.Zero, 0, ref status);
        if (status > 0 && iterator != IntPtr.Zero)
        {
            _close(iterator);
            return IntPtr.Zero;
        }
        return status > 0 ? IntPtr.Zero : iterator;
    }

    /// <summary>Points the iterator at UTF-16 text that stays pinned while its breaks are read; false when ICU refuses.</summary>
    public bool SetText(IntPtr iterator, IntPtr text, int length)
    {
        var status = 0;
        _setText(iterator, text, length, ref status);
        return status <= 0;
    }

    public int First(IntPtr iterator) => _first(iterator);

    /// <summary>The next boundary, or -1 after the last.</summary>
    public int Next(IntPtr iterator) => _next(iterator);

    public void Close(IntPtr iterator) => _close(iterator);

    private static T Export<T>(IntPtr library, string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library, name));

    private static IEnumerable<(string, string)> InstalledCandidates()
    {
        for (var major = NewestMajorVersion; major >= OldestMajorVersion; major--) yield return ($"libicuuc.so.{major}", $"_{major}");
        yield return ("libicuuc.so", "");
    }

    private static bool GlobalizationIsInvariant()
    {
        if (AppContext.TryGetSwitch("System.Globalization.Invariant", out var invariant)) return invariant;
        var variable = Environment.GetEnvironmentVariable("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT");
        return variable == "1" || string.Equals(variable, "true", StringComparison.OrdinalIgnoreCase);
    }
}
