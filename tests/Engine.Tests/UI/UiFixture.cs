using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Tests.Input;
using Throttlebrawl.Engine.UI;

namespace Throttlebrawl.Engine.Tests.UI;

/// <summary>A game with hand-set input and helpers that build small interfaces in it.</summary>
internal sealed class UiFixture
{
    public readonly ManualInputSource Input = new();
    public readonly GameLoop Loop;

    public UiFixture(int width = 1280, int height = 720)
    {
        Loop = new GameLoop(new GameLoopOptions { Input = Input, ScreenWidth = width, ScreenHeight = height });
    }

    public void Frame() => Loop.RunFrame(1 / 60.0);

    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A fixed-size element centred on <paramref name="centre"/> from the middle of its parent.</summary>
    public static GameObject Element(string name, Component parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = centre;
        rt.sizeDelta = size;
        return go;
    }

    public static Button Button(string name, Component parent, Vector2 centre, Vector2? size = null)
    {
        var go = Element(name, parent, centre, size ?? new Vector2(100, 60));
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    /// <summary>Screen point (origin bottom left) of a point given from the middle of a 1280×720 screen.</summary>
    public static Vector2 FromMiddle(float x, float y) => new(640 + x, 360 + y);

    /// <summary>Finger 0 goes down at a point, stays a frame, and comes up at another.</summary>
    public void Tap(Vector2 down, Vector2? up = null)
    {
        Input.Touches[0] = down;
        Frame();
        Input.Touches[0] = up ?? down;
        Frame();
        Input.Touches.Remove(0);
        Frame();
    }
}
