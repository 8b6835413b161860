namespace Brinkrider.Platform.Desktop;

/// <summary>
/// Something drawn flat over the 3D view (the user interface, debug read-outs). A desktop module that
/// implements it is asked to draw once per frame, after the frame's update and 3D pass and before the
/// frame is shown, in the order the modules were added. Draw with the windowing library's 2D calls;
/// screen pixels have their origin at the top-left there.
/// </summary>
public interface IScreenOverlay
{
    void Draw();
}
