using System.Runtime.InteropServices;
using Engine;

namespace Fennick.Desktop.Window;

/// <summary>
/// Shows only the changed parts of a frame in the window, where the X window system's OpenGL allows
/// it (the GLX_MESA_copy_sub_buffer extension): the back buffer then keeps the whole picture from
/// frame to frame and is never swapped, and each frame copies just its changed rectangles to the
/// window. Elsewhere it reports itself unavailable and the window swaps whole frames.
/// </summary>
public sealed unsafe class RegionPresenter
{
    private const int GlxScreen = 0x800C;
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly IntPtr display;
    private readonly IntPtr drawable;
    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copySubBuffer;

    private RegionPresenter(IntPtr display, IntPtr drawable, delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copy)
    {
        this.display = display;
        this.drawable = drawable;
        copySubBuffer = copy;
    }

    /// <summary>A presenter for the window's current OpenGL context, or null when it cannot copy parts of a frame.</summary>
    public static RegionPresenter? TryCreate()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var display = Glx.glXGetCurrentDisplay();
            var drawable = Glx.glXGetCurrentDrawable();
            var context = Glx.glXGetCurrentContext();
            if (display == IntPtr.Zero || drawable == IntPtr.Zero || context == IntPtr.Zero)
                return null;
            if (Glx.glXQueryContext(display, context, GlxScreen, out var screen) != 0)
                return null;
            var extensions = Marshal.PtrToStringAnsi(Glx.glXQueryExtensionsString(display, screen)) ?? "";
            if (!extensions.Split(' ').Contains(Extension))
                return null;
            var copy = Glx.glXGetProcAddressARB("glXCopySubBufferMESA");
            if (copy == IntPtr.Zero)
                return null;
            return new RegionPresenter(display, drawable, (delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Copies rectangles of the back buffer (window pixels, top-left origin) to the window.</summary>
    public void Copy(ReadOnlySpan<Rect> rects, int windowHeight)
    {
        foreach (var r in rects)
        {
            var x = (int)MathF.Floor(r.X);
            var y = (int)MathF.Floor(r.Y);
            var w = (int)MathF.Ceiling(r.XMax) - x;
            var h = (int)MathF.Ceiling(r.YMax) - y;
            if (w > 0 && h > 0)
                copySubBuffer(display, drawable, x, windowHeight - y - h, w, h);
        }
    }

    private static class Glx
    {
        [DllImport("libGL.so.1")]
        public static extern IntPtr glXGetCurrentDisplay();

        [DllImport("libGL.so.1")]
        public static extern IntPtr glXGetCurrentDrawable();

        [DllImport("libGL.so.1")]
        public static extern IntPtr glXGetCurrentContext();

        [DllImport("libGL.so.1")]
        public static extern int glXQueryContext(IntPtr display, IntPtr context, int attribute, out int value);

        [DllImport("libGL.so.1")]
        public static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

        [DllImport("libGL.so.1", CharSet = CharSet.Ansi, BestFitMapping = false)]
        public static extern IntPtr glXGetProcAddressARB(string name);
    }
}
