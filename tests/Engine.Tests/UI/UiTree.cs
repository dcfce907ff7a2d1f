using System.Numerics;
using Kestro.Engine.Core;
using Kestro.Engine.Scene;
using Kestro.Engine.UI;
using Kestro.Engine.UI.Input;

namespace Kestro.Engine.Tests.UI;

/// <summary>Builds small UI trees for tests: nodes placed by top-left and size, with an optional hit-able image.</summary>
internal static class UiTree
{
    public static GameObject Node(string name, GameObject? parent, float x, float y, float w, float h)
    {
        var node = new GameObject(name, parent);
        // Only trees under a canvas draw and take touches.
        if (parent == null) node.AddComponent<Canvas>();
        node.Transform.Size = new Vector2(w, h);
        node.Transform.TopLeftInParent = new Vector2(x, y);
        return node;
    }

    /// <summary>A node with a plain shape, so rays stop at it.</summary>
    public static GameObject Box(string name, GameObject? parent, float x, float y, float w, float h)
    {
        var node = Node(name, parent, x, y, w, h);
        node.AddComponent<Shape>();
        return node;
    }

    public static EventSystem Events(params GameObject[] roots) => new(() => roots);

    public static void Tap(this EventSystem events, float x, float y, int pointer = 0)
    {
        events.Process(InputEvent.Down(pointer, new Vector2(x, y)));
        events.Process(InputEvent.Up(pointer, new Vector2(x, y)));
    }

    public static void Drag(this EventSystem events, Vector2 from, Vector2 to, int steps = 4, int pointer = 0)
    {
        events.Process(InputEvent.Down(pointer, from));
        for (var i = 1; i <= steps; i++) events.Process(InputEvent.Move(pointer, Vector2.Lerp(from, to, i / (float)steps)));
        events.Process(InputEvent.Up(pointer, to));
    }

    public static Rect Rect(float x, float y, float w, float h) => new(x, y, w, h);
}
