/*
 * Shows the figures that LumStats has switched on, read from its canShowFps and canShowMemory
 * flags, so it has to sit on the same object. OnEnable builds the canvas and label the first time
 * and only shows them again after that. Update counts frames, measures memory about once a second
 * and rewrites the label when a figure has changed. The latest readings and the text colour live
 * in a per-game object behind static properties, while the frame counter and the label belong to
 * the component.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Zestline.Services.Stats;

/// <summary>
/// The developer overlay with frame rate and memory figures, drawn as a text column in the top-left corner above
/// everything else. Switched from the developer panel; costs nothing while disabled.
/// </summary>
public sealed class LumStatsOnGUI : Component
{
    public int m_FrameUpdate;
    public float m_FPS;
    public float m_UpdateShowDeltaTime = 0.1f;

    public static float m_LastUpdateShowTime { get => Readings.lastUpdateShowTime; set => Readings.lastUpdateShowTime = value; }
    public static float managedMemoryMB { get => Readings.managedMemoryMB; set => Readings.managedMemoryMB = value; }
    public static float engineHeapMB { get => Readings.engineHeapMB; set => Readings.engineHeapMB = value; }
    public static Color textColor { get => Readings.textColor; set => Readings.textColor = value; }

    /// <summary>
    /// Looked up on each access, so the static properties follow the current game context and hold
    /// no state of their own.
    /// </summary>
    private static StatsOverlayReadings Readings => GameContext.Current.PerGame<StatsOverlayReadings>();

    public readonly RamInfo ramInfo = new();

    private Text? _label;
    private bool _refreshingMemory;
    private float _nextMemoryRefresh;
    private readonly StringBuilder _builder = new();

    private LumStats? Stats => GetComponent<LumStats>();

    protected override void OnEnable()
    {
        // The canvas is kept when the overlay is disabled, so enabling it again mustn't build a
        // second one.
        if (_label != null) { _label.GameObject.SetActive(true); return; }
        var canvasObject = GameObject.CreateUiChild("LumStats Overlay");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(640f, 1136f);
        canvas.SortingOrder = 30000;
        var labelObject = canvasObject.CreateUiChild("Label");
        var rect = (RectTransform)labelObject.Transform;
        rect.Stretch(12f, 12f, 12f, 12f);
        _label = labelObject.AddComponent<Text>();
        // Scales with the screen but stays at 8 or more: a width of 1080 gives 27, while 240 would
        // give 6 and is raised to 8.
        _label.FontSize = Math.Max(8, World.Screen.Width / 40);
        _label.Alignment = TextAnchor.UpperLeft;
        _label.Color = textColor;
    }

    protected override void OnDisable()
    {
        if (_label != null) _label.GameObject.SetActive(false);
    }

    public void ResetFpsWindow() => m_LastUpdateShowTime = (float)World.Time.RealtimeSinceStartup;

    public void StartMemoryRefresh()
    {
        _refreshingMemory = true;
        _nextMemoryRefresh = 0f;
        // Measures at once and also sets the next due time, one second from now.
        RefreshMemory();
    }

    public void StopMemoryRefresh() => _refreshingMemory = false;

    public void ChangeColor()
    {
        // Only opaque black switches to white; any other colour becomes black, so the first press
        // may not give white.
        var black = textColor.R == 0f && textColor.G == 0f && textColor.B == 0f && textColor.A == 1f;
        textColor = black ? new Color(1f, 1f, 1f, 1f) : new Color(0f, 0f, 0f, 1f);
        if (_label != null) _label.Color = textColor;
    }

    private void RefreshMemory()
    {
        // Forces a garbage collection first, so the figure leaves out memory that is no longer
        // used. That is costly, which is why it happens at most once a second while the overlay
        // runs.
        managedMemoryMB = GC.GetTotalMemory(forceFullCollection: true) / 1048576f;
        // This is the working set of the whole process, managed memory included, so the two
        // figures mustn't be added up.
        engineHeapMB = Environment.WorkingSet / 1048576f;
        ramInfo.Refresh();
        _nextMemoryRefresh = (float)World.Time.RealtimeSinceStartup + 1f;
    }

    protected override void Update()
    {
        var stats = Stats;
        if (stats == null || _label == null) return;
        var now = (float)World.Time.RealtimeSinceStartup;
        var changed = false;
        if (stats.canShowFps)
        {
            m_FrameUpdate++;
            var elapsed = now - m_LastUpdateShowTime;
            if (elapsed >= m_UpdateShowDeltaTime)
            {
                // An average over the window: 7 frames in 0.112 seconds give 62.5. The minimum
                // window length also keeps the divisor above zero.
                m_FPS = m_FrameUpdate / elapsed;
                m_FrameUpdate = 0;
                m_LastUpdateShowTime = now;
                changed = true;
            }
        }
        if (stats.canShowMemory && _refreshingMemory && now >= _nextMemoryRefresh)
        {
            RefreshMemory();
            changed = true;
        }
        // Text is composed only when a reading was renewed, so most frames build no strings.
        if (changed) _label.Content = Compose(stats);
    }

    private string Compose(LumStats stats)
    {
        var c = CultureInfo.InvariantCulture;
        _builder.Clear();
        if (stats.canShowFps) _builder.Append("FPS: ").Append(m_FPS.ToString("00.0", c)).Append('\n');
        if (stats.canShowMemory)
        {
            var total = ramInfo.memtotal;
            var active = ramInfo.active;
            _builder.Append("全部記憶體：").Append((total / 1000).ToString(c)).Append(" MB\n");
            _builder.Append("已用記憶體：").Append((active / 1000).ToString(c)).Append(" MB\n");
            _builder.Append("可用記憶體：").Append(((total - active) / 1000).ToString(c)).Append(" MB\n");
            // Guards against dividing by zero while no total is known. The cast keeps the
            // fraction: 3 of 8 gives 37.5, where whole-number division would give 0.
            var usage = total == 0 ? 0f : (float)active / total * 100f;
            _builder.Append("記憶體使用率：").Append(usage.ToString("0.0", c)).Append(" %\n");
            _builder.Append("\nMemory Usage :\n");
            _builder.Append("Managed: ").Append(string.Format(c, "{0:0.00}", managedMemoryMB)).Append(" MB\n");
            _builder.Append("Process: ").Append(string.Format(c, "{0:0.00}", engineHeapMB)).Append(" MB\n");
        }
        return _builder.ToString();
    }
}
