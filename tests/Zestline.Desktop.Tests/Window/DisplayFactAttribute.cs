namespace Zestline.Desktop.Tests.Window;

/// <summary>A test that needs a display to open a window on; skipped (with the way to run it) when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private string? _skip;

    /// <summary>Also skip when no font with Chinese glyphs is installed.</summary>
    public bool NeedsChineseFont { get; set; }

    public override string? Skip
    {
        get
        {
            if (_skip != null) return _skip;
            if (!Program.HasDisplay()) return "No display (DISPLAY/WAYLAND_DISPLAY unset): run the tests under xvfb-run, as ./test does";
            if (NeedsChineseFont && FontDiscovery.FindCjk(new MemoryKeyValueStore()) == null)
                return "No Chinese font installed (./test installs fonts-droid-fallback)";
            return null;
        }
        set => _skip = value;
    }
}
