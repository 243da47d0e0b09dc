using System.Collections;
using Zel.Engine;
using Zel.Engine.RaylibBackend;

namespace Zel.Desktop;

/// <summary>
/// Saves the screen after a number of frames and quits: the capture runs at the end of the frame, after
/// drawing and before the picture is shown, so it holds exactly that frame.
/// </summary>
public sealed class ScreenshotTaker : Component
{
    public string FilePath { get; set; } = "screenshot.png";
    public int AfterFrames { get; set; } = 1;

    /// <summary>Set once the file is written (or the write failed, with the reason).</summary>
    public string? Result { get; private set; }

    protected override void OnStart() => StartRoutine(TakeAndQuit());

    private IEnumerator TakeAndQuit()
    {
        // This routine starts during frame 1; frame N ends N - 1 frames later.
        for (int i = 1; i < AfterFrames; i++) yield return null;
        yield return WaitEndOfFrame.Instance;
        try
        {
            RaylibPictureFiles.Write(Engine.Platform.Capture.Capture(), FilePath);
            Result = "saved " + Path.GetFullPath(FilePath);
        }
        catch (IOException e)
        {
            Result = e.Message;
            Engine.Log.Error(e.Message);
        }
        Engine.Quit();
    }
}
