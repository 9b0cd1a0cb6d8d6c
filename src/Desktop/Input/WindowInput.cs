/*
 * Turns polled window state into engine input events, once per Feed call. Pointer events come
 * first, then wheel, keys and text. The fields remember the previous frame's positions and pressed
 * states, because moves, and most downs and ups, are found by comparing with them; one instance
 * should therefore serve the window and be fed every frame. Keys and text travel separately: a
 * letter press yields a key event and, through the character queue, typed text.
 */
using System.Numerics;
using Engine;
using Fennick.Desktop.Window;
using Raylib_cs;

namespace Fennick.Desktop.Input;

/// <summary>
/// Reads the window's mouse, touch, wheel, keys and typed text each frame and queues them into the
/// engine's input in viewport pixels (top-left origin): the left mouse button is pointer 0, a
/// second touch point is pointer 1, Ctrl+V pastes the clipboard as typed text.
/// </summary>
public sealed class WindowInput
{
    private static readonly (KeyboardKey raylib, Key engine)[] KeyMap = BuildKeyMap();
    private static readonly Key[] Repeating = { Key.Backspace, Key.Delete, Key.Left, Key.Right };

    private readonly System.Text.StringBuilder typed = new();
    /// <summary>
    /// NaN marks that no position has been read yet, so the first frame stores one without queuing
    /// a move.
    /// </summary>
    private Vector2 lastMouse = new(float.NaN, float.NaN);
    private bool mouseDown;
    private bool secondDown;
    private Vector2 lastSecond;

    /// <summary>Queues this frame's window input into the engine.</summary>
    public void Feed(InputSystem input, in Viewport viewport)
    {
        FeedMouse(input, viewport);
        FeedSecondTouch(input, viewport);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
            input.QueueWheel(wheel);
        FeedKeys(input);
        FeedText(input);
    }

    private void FeedMouse(InputSystem input, in Viewport viewport)
    {
        var raw = Raylib.GetMousePosition();
        var p = new Vector2(raw.X - viewport.X, raw.Y - viewport.Y);
        if (p != lastMouse && !float.IsNaN(lastMouse.X))
            input.QueuePointer(new PointerEvent(0, PointerPhase.Move, p));
        lastMouse = p;
        // A press counts only when it begins inside the viewport, but once begun it is followed
        // anywhere, so a drag that leaves the viewport still gets its Up. The else also keeps Down
        // and Up in separate frames: a click pressed and released within one frame sends its Up on
        // the next.
        if (!mouseDown && Raylib.IsMouseButtonPressed(MouseButton.Left) && viewport.Contains(raw.X, raw.Y))
        {
            mouseDown = true;
            input.QueuePointer(new PointerEvent(0, PointerPhase.Down, p));
        }
        else if (mouseDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            mouseDown = false;
            input.QueuePointer(new PointerEvent(0, PointerPhase.Up, p));
        }
    }

    private void FeedSecondTouch(InputSystem input, in Viewport viewport)
    {
        var down = Raylib.GetTouchPointCount() >= 2;
        if (!down && !secondDown)
            return;
        // Once the second finger lifts there is no position to read, so Up is sent at the last
        // known one.
        var p = lastSecond;
        if (down)
        {
            var raw = Raylib.GetTouchPosition(1);
            p = new Vector2(raw.X - viewport.X, raw.Y - viewport.Y);
        }
        // One event at most per frame: Down on first contact, Move only when the position changed,
        // Up on lifting.
        if (down && !secondDown)
            input.QueuePointer(new PointerEvent(1, PointerPhase.Down, p));
        else if (down && p != lastSecond)
            input.QueuePointer(new PointerEvent(1, PointerPhase.Move, p));
        else if (!down)
            input.QueuePointer(new PointerEvent(1, PointerPhase.Up, p));
        secondDown = down;
        lastSecond = p;
    }

    private static void FeedKeys(InputSystem input)
    {
        foreach (var (rk, ek) in KeyMap)
        {
            if (Raylib.IsKeyPressed(rk))
                input.QueueKey(ek, true);
            else if (Raylib.IsKeyReleased(rk))
                input.QueueKey(ek, false);
            else if (Raylib.IsKeyPressedRepeat(rk) && Array.IndexOf(Repeating, ek) >= 0)
            {
                // A held editing key repeats as a fresh press, so text fields act on it again.
                input.QueueKey(ek, false);
                input.QueueKey(ek, true);
            }
        }
    }

    private void FeedText(InputSystem input)
    {
        typed.Clear();
        // Raylib queues characters and returns 0 when none are left, so the loop drains the queue.
        // The validity test matters because ConvertFromUtf32 throws on surrogate code points.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && System.Text.Rune.IsValid(c))
                typed.Append(char.ConvertFromUtf32(c));
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        // The pasted text follows any characters typed in the same frame and leaves with them as a
        // single text event.
        if (ctrl && Raylib.IsKeyPressed(KeyboardKey.V))
        {
            var clip = Raylib.GetClipboardText_();
            if (!string.IsNullOrEmpty(clip))
                AppendPasted(typed, clip);
        }
        if (typed.Length > 0)
            input.QueueText(typed.ToString());
    }

    /// <summary>Adds pasted text as typed text: line breaks and tabs become single spaces, other control characters are dropped.</summary>
    public static void AppendPasted(System.Text.StringBuilder into, string pasted)
    {
        // Remembers a break across characters so that a run collapses: "a\r\nb" becomes "a b",
        // with one space. Surrogate halves are not control characters, so emoji pass through
        // whole.
        var lastWasBreak = false;
        foreach (var c in pasted)
        {
            if (c is '\r' or '\n' or '\t')
            {
                if (!lastWasBreak)
                    into.Append(' ');
                lastWasBreak = true;
                continue;
            }
            lastWasBreak = false;
            if (!char.IsControl(c))
                into.Append(c);
        }
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        // Several window keys may share one engine key: both Enter keys, both Shifts and both
        // Controls arrive as one.
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.LeftShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.LeftControl),
        };
        // These loops add an offset to the first key, so they rely on letters, digits and function
        // keys being numbered consecutively in both enums.
        for (var i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (var i = 0; i < 12; i++)
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return map.ToArray();
    }
}
