/*
 * Feeds made-up pointer and key input to the engine a frame at a time. The input helpers all go
 * through Frame, which writes between BeginFrame and EndWrite and only then ticks, so the tick
 * sees the new state. Setup resets the engine, so call it before building a scene.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.InterfaceTests;

/// <summary>Drives frames with injected mouse and key input, as the hosts do.</summary>
static class UiTestInput
{
    public static void Frame(Action? input = null, float dt = 1f / 60f)
    {
        Input.BeginFrame();
        input?.Invoke();
        Input.EndWrite();
        Engine.Tick(dt);
    }

    public static void MoveTo(float x, float y) => Frame(() => Input.SetPointer(new Vector2(x, y)));
    public static void Press(float x, float y) => Frame(() => { Input.SetPointer(new Vector2(x, y)); Input.SetMouseButton(0, true); });
    public static void Release(float x, float y) => Frame(() => { Input.SetPointer(new Vector2(x, y)); Input.SetMouseButton(0, false); });

    /// <summary>
    /// Takes two frames, so the engine ticks once with the button down.
    /// </summary>
    public static void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    public static void SetKey(Key k, bool down) => Frame(() => Input.SetKey(k, down));

    public static void Tap(Key k)
    {
        SetKey(k, true);
        SetKey(k, false);
    }

    public static void Setup(int width = 1920, int height = 1080)
    {
        Engine.Reset();
        Log.Echo = false;
        Screen.Width = width;
        Screen.Height = height;
    }
}
