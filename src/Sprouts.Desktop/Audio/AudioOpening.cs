namespace Sprouts.Desktop.Audio;

/// <summary>
/// Opens the sound device and makes the game's clips on a worker thread, beside the window opening on the main
/// thread (raylib's sound keeps to its own state, apart from the window's). <see cref="Join"/> hands the device
/// over before the game's first frame, so no sound asked for is missed; from then on only the main thread uses it.
/// </summary>
internal sealed class AudioOpening
{
    private readonly Thread _worker;
    private RaylibAudio? _audio;
    private Exception? _failure;

    private AudioOpening()
    {
        _worker = new Thread(() =>
        {
            try { _audio = new RaylibAudio(); }
            catch (Exception e) { _failure = e; }
        })
        // raylib's mixing thread is started from here and takes this name.
        { IsBackground = true, Name = "Sound" };
    }

    public static AudioOpening Start()
    {
        var opening = new AudioOpening();
        opening._worker.Start();
        return opening;
    }

    /// <summary>The device, once open; null (with a line on stderr) when opening it failed, so the game plays on silently.</summary>
    public RaylibAudio? Join()
    {
        _worker.Join();
        if (_failure != null) Console.Error.WriteLine("The sound device could not be opened: " + _failure.Message);
        _failure = null;
        return _audio;
    }
}
