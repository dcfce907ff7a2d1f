using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Rendering;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;

namespace Olvan.Kestro.NxSDK;

/// <summary>
/// The rub-off cover of a scratch card: a working copy of the cover's pixels whose alpha is cleared under the
/// finger, with a repeating check that reports the card revealed once <see cref="rate"/> percent are gone.
/// Texture pixels are addressed from the image's centre, as the brush and the bounds are.
/// </summary>
public sealed class EraseMask : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float CheckInterval = 0.2f;

    public RawImage? uiTex;
    public IPixelTexture? tex;
    public IPixelTexture? MyTex;
    public int mWidth;
    public int mHeight;
    public bool isStartEraser;
    public bool isEndEraser;
    public int brushSize = 50;
    public int rate = 70;
    public float maxColorA;
    public float colorA;
    public Action? eraserStartEvent;
    public Action? eraserEndEvent;
    public Action<double>? eraserProgressEvent;
    public bool isLock;
    public bool twoPoints;
    public Vector2 lastPos;
    public Vector2 penultPos;
    public float radius = 12;
    public float distance = 1;
    public double curFate;

    private bool pendingApply;

    /// <summary>Shows a fresh cover: the working copy takes its pixels and nothing counts as erased.</summary>
    public void EraseInit(IPixelTexture image)
    {
        uiTex ??= GetComponent<RawImage>();
        tex = image;
        mWidth = image.Width;
        mHeight = image.Height;
        if (MyTex == null || MyTex.Width != mWidth || MyTex.Height != mHeight)
        {
            MyTex?.Dispose();
            MyTex = Graphics.Textures.CreatePixels(mWidth, mHeight);
        }
        var pixels = image.GetPixels();
        MyTex.SetPixels(pixels);
        MyTex.Apply();
        if (uiTex != null) uiTex.Texture = MyTex;
        colorA = 0;
        maxColorA = OpaquePixels(pixels);
        isStartEraser = false;
        isEndEraser = false;
        twoPoints = false;
        CancelInvoke(nameof(getTransparentPercent));
    }

    public void SetLock(bool isLock) => this.isLock = isLock;

    /// <summary>Erases the brush's disc around a point in root (screen) units; points off the cover are ignored.</summary>
    public void CheckPoint(Vector2 screenPoint)
    {
        if (MyTex == null) return;
        var (x, y) = ToTexture(screenPoint);
        int halfW = mWidth / 2, halfH = mHeight / 2;
        if (!(-halfW < x && x < halfW && -halfH < y && y < halfH)) return;

        int cx = (int)Math.Truncate(x), cy = (int)Math.Truncate(y);
        float r2 = (float)brushSize * brushSize;
        for (var i = cx - brushSize; i < cx + brushSize; i++)
        {
            if (i < -halfW || i > halfW) continue;
            var px = i + halfW;
            if (px >= mWidth) continue;
            for (var j = cy - brushSize; j < cy + brushSize; j++)
            {
                if (j < -halfH || j > halfH) continue;
                if ((i - x) * (i - x) + (j - y) * (j - y) > r2) continue;
                var py = j + halfH;
                if (py >= mHeight) continue;
                var c = MyTex.GetPixel(px, py);
                if (c.A == 0) continue;
                colorA += 1;
                MyTex.SetPixel(px, py, c with { A = 0 });
            }
        }
        if (!isStartEraser)
        {
            isStartEraser = true;
            InvokeRepeating(nameof(getTransparentPercent), 0, CheckInterval);
            eraserStartEvent?.Invoke();
        }
        // One upload per frame however many points a drag erased.
        pendingApply = true;
    }

    /// <summary>The quadratic curve through the last drag points: <paramref name="mid"/> first, <paramref name="end"/> last.</summary>
    public static List<Vector2> Beizier(Vector2 start, Vector2 mid, Vector2 end, int segments)
    {
        var points = new List<Vector2> { mid };
        for (var k = 1; k < segments; k++)
        {
            var t = (float)k / segments;
            points.Add(mid * (1 - t) * (1 - t) + start * 2 * t * (1 - t) + end * t * t);
        }
        points.Add(end);
        return points;
    }

    /// <summary>Reports the erased share and ends the card once it reaches <see cref="rate"/>.</summary>
    public void getTransparentPercent()
    {
        if (isEndEraser) return;
        curFate = maxColorA <= 0 ? 0 : Math.Round(colorA / (double)maxColorA * 100, 2);
        eraserProgressEvent?.Invoke(curFate);
        if (curFate < rate) return;
        isEndEraser = true;
        CancelInvoke(nameof(getTransparentPercent));
        GameObject.SetActive(false);
        eraserEndEvent?.Invoke();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (isLock || isEndEraser) return;
        AudioManager.Instance?.SoundPlay(nameof(SoundName.GameScratching), 1);
        penultPos = e.Position;
        CheckPoint(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (isLock || isEndEraser) return;
        var pointer = e.Position;
        var step = Vector2.Distance(pointer, lastPos);
        if (twoPoints && step > distance)
        {
            var segments = Math.Clamp((int)Math.Truncate(step / radius), 1, 10);
            CheckPoint(pointer);
            var curve = Beizier(penultPos, lastPos, pointer, segments);
            foreach (var point in curve) CheckPoint(point);
            lastPos = pointer;
            if (curve.Count >= 3) penultPos = curve[^2];
        }
        else
        {
            twoPoints = true;
            lastPos = pointer;
        }
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (isLock || isEndEraser) return;
        twoPoints = false;
    }

    protected override void LateUpdate()
    {
        if (!pendingApply) return;
        pendingApply = false;
        MyTex?.Apply();
    }

    protected override void OnDestroy() => MyTex?.Dispose();

    // Only what the cover really hides counts: rounded corners and see-through margins can never be rubbed off.
    private static int OpaquePixels(uint[] rgba) => rgba.Count(pixel => (pixel & 0xFF) != 0);

    // Pointer positions are already in root units. The cover may be drawn at another size than its texture; the brush works in texture pixels.
    private (float X, float Y) ToTexture(Vector2 screenPoint)
    {
        var local = Transform.WorldToLocalPoint(screenPoint);
        var size = Transform.Size;
        var sx = size.X > 0 ? mWidth / size.X : 1;
        var sy = size.Y > 0 ? mHeight / size.Y : 1;
        return (local.X * sx - mWidth / 2f, local.Y * sy - mHeight / 2f);
    }
}
