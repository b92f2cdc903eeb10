using Raylib_cs;

namespace Sprouts.Desktop.Window;

/// <summary>
/// Saves what was just drawn. Raylib's own screenshot call drops the folder of the path and writes into the
/// working folder, so the frame is read back and exported to the exact path instead. Call right after EndDrawing.
/// </summary>
internal static class ScreenshotSaver
{
    public static bool Save(string fullPath)
    {
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, fullPath); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>A file in the working folder named after the moment, for screenshots taken with F12.</summary>
    public static string TimestampedPath() =>
        Path.Combine(Directory.GetCurrentDirectory(), "sprouts-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture) + ".png");
}
