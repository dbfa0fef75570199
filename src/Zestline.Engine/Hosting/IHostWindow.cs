namespace Zestline.Engine.Hosting;

/// <summary>The app's window as the game sees it.</summary>
public interface IHostWindow
{
    string Title { get; set; }
    int Width { get; }
    int Height { get; }
    bool IsFullscreen { get; }
    void SetSize(int width, int height);
    void ToggleFullscreen();
}
