using System.Globalization;
using System.Reflection;
using Kestro.Engine.Core;
using Kestro.Engine.Json;
using Kestro.Engine.UI.Input;

/// <summary>Shared helpers: the one random generator of the game side, number and time formats, exact decimal arithmetic and copies.</summary>
public static class Utils
{
    static Utils() => ProcessState.Register(() => (LinkOpener, _random) = (null, null));

    private static Random? _random;

    /// <summary>The one source of "now" for the game and the SDK (local time, UTC, zone, timestamps); tests and headless runs install their own.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static ILinkOpener? LinkOpener { get; set; }

    /// <summary>The shared generator, seeded from the local clock on first use unless <see cref="Seed"/> ran.</summary>
    public static Random random => _random ??= new Random((int)(Clock.GetLocalNow().Ticks & 0xFFFFFFFF));

    /// <summary>Restarts the shared generator from a fixed seed.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Drops a seeded generator, so the next use seeds from the clock again.</summary>
    public static void ResetRandom() => _random = null;

    /// <summary>Uniform in [min, max], both inclusive; max = min - 1 answers min.</summary>
    public static int RandomRange(int min, int max)
    {
        if (max == min - 1) return min;
        return random.Next(min, max + 1);
    }

    public static float RandomRange(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Opens a web or mail address in the browser; other schemes are refused.</summary>
    public static void OpenBrowser(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Log.Warning($"refusing to open link {url}");
            return;
        }
        LinkOpener?.Open(uri);
    }

    /// <summary>From ten million "M" of millions, from a hundred thousand "K" of thousands, else the number, each in <paramref name="format"/>.</summary>
    public static string convertNumToStr(float num, string format)
    {
        var culture = CultureInfo.CurrentCulture;
        if (num >= 10000000) return (num / 1000000).ToString(format, culture) + "M";
        if (num >= 100000) return (num / 1000).ToString(format, culture) + "K";
        return num.ToString(format, culture);
    }

    public static int CurrentTimestamp() => (int)Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>The Unix time of today's local midnight.</summary>
    public static int CurrentDayTimestamp()
    {
        var zone = Clock.LocalTimeZone;
        var midnight = Clock.GetLocalNow().Date;
        return (int)new DateTimeOffset(midnight, zone.GetUtcOffset(midnight)).ToUnixTimeSeconds();
    }

    public static int GetTimeStamp(DateTime dt) =>
        (int)Math.Round((dt - new DateTime(1970, 1, 1, 8, 0, 0)).TotalSeconds, MidpointRounding.AwayFromZero);

    /// <summary>"mm:ss" of the seconds within the hour; "00:00" for 0 or less.</summary>
    public static string TransSeconds2mmss(int seconds)
    {
        if (seconds <= 0) return "00:00";
        var s = seconds % 3600;
        return (s / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the first pointer or touch is over a UI element that takes rays.</summary>
    public static bool IsBlocked() =>
        EventSystem.Current is { } events && events.FirstPointerPosition is { } point && events.RaycastAll(point).Count > 0;

    public static float ConvertExchangeRate(float amount, string currency) => currency == "idn" ? amount * 14000 : amount;

    /// <summary>The local time as "yyyy-MM-dd HH:mm:ss".</summary>
    public static string CurrentTimeStr() => Clock.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>The number of digits after the point of the fractional part of <paramref name="num"/>.</summary>
    public static int GetDecimalNum(float num)
    {
        var text = CalcAccurateBetween(num, MathF.Floor(num)).ToString(CultureInfo.InvariantCulture);
        var point = text.IndexOf('.');
        return point < 0 ? 0 : text.Length - point - 1;
    }

    public static float CalcAccurateBetween(float a, float b) => Accurate(a, b, (x, y) => x - y, a - b);

    public static float CalcAccurateAdd(float a, float b) => Accurate(a, b, (x, y) => x + y, a + b);

    public static float CalcAccurateMultiply(float a, float b) => Accurate(a, b, (x, y) => x * y, a * b);

    // Each operand becomes the decimal of its 7 significant digits, so 0.1f + 0.2f lands on the float nearest 0.3.
    private static float Accurate(float a, float b, Func<decimal, decimal, decimal> op, float plain)
    {
        try
        {
            var result = op(ToDecimal(a), ToDecimal(b));
            return float.Parse(result.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return plain;
        }
    }

    private static decimal ToDecimal(float f) =>
        decimal.Parse(f.ToString("G7", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>A deep copy through JSON.</summary>
    public static T DeepCopy<T>(T obj) => obj == null ? obj : (T)JsonMapper.FromJson(JsonMapper.ToJson(obj), obj.GetType())!;

    /// <summary>A field-by-field deep copy; texts and plain values are shared.</summary>
    public static object? DeepCopyFull(object? obj)
    {
        if (obj == null) return null;
        var type = obj.GetType();
        if (obj is string || type.IsPrimitive || type.IsEnum || obj is decimal) return obj;
        if (obj is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++) copy.SetValue(DeepCopy(array.GetValue(i)), i);
            return copy;
        }
        if (type.GetConstructor(Type.EmptyTypes) == null && !type.IsValueType) throw new InvalidOperationException("Unknown type");
        var result = Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = field.GetValue(obj);
            if (value != null) field.SetValue(result, DeepCopy(value));
        }
        return result;
    }

    /// <summary>A new T whose public fields and properties are taken from <paramref name="obj"/> (shallow).</summary>
    public static T CloneModel<T>(object obj) where T : new()
    {
        var clone = new T();
        var source = obj.GetType();
        foreach (var field in typeof(T).GetFields())
            if (source.GetField(field.Name) is { } f && field.FieldType.IsAssignableFrom(f.FieldType)) field.SetValue(clone, f.GetValue(obj));
        foreach (var prop in typeof(T).GetProperties().Where(p => p.CanWrite))
            if (source.GetProperty(prop.Name) is { CanRead: true } p && prop.PropertyType.IsAssignableFrom(p.PropertyType))
                prop.SetValue(clone, p.GetValue(obj));
        return clone;
    }

    public static T toObj<T>(string text) => JsonMapper.FromJson<T>(text);
}
