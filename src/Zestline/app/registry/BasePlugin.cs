namespace Zestline.App.Registry;

/// <summary>
/// Base of every service plugin the registry creates. Each plugin lives on its own object under the registry's and is
/// initialised by the registry, never by itself.
/// </summary>
public abstract class BasePlugin : Component
{
    public bool IsCorePlugin;
    protected bool m_logEnabled;

    public virtual bool LogEnabled
    {
        get => m_logEnabled;
        set => m_logEnabled = value;
    }

    public abstract void Init();

    /// <summary>Background (true) or foreground (false); the registry is the only component the app notifies.</summary>
    public virtual void _OnApplicationPause(bool pauseStatus) { }

    /// <summary>Adds this plugin's section to the developer panel once it is authorised.</summary>
    public virtual void _RegisterBackdoor() { }

    /// <summary>
    /// The developer panel's "Enable/Disable Logs" button of this plugin: flips its log switch and shows the new state
    /// after <paramref name="statusPrefix"/> ("Stats Log Enabled = " → "Stats Log Enabled = True").
    /// </summary>
    protected void AddLogToggle(LumBackdoor backdoor, string statusPrefix) =>
        backdoor.AddButton("Enable/Disable Logs", () =>
        {
            LogEnabled = !LogEnabled;
            backdoor.SetStatus(statusPrefix + (LogEnabled ? "True" : "False"));
        });

    private HashSet<string>? _unavailableLogged;

    /// <summary>
    /// For operations whose service side is not part of this build yet: says so once per operation in the log instead
    /// of pretending to have done the work.
    /// </summary>
    protected void LogUnavailable(string operation)
    {
        _unavailableLogged ??= new HashSet<string>();
        if (_unavailableLogged.Add(operation))
            EngineLog.Warning("[" + GetType().Name + "] " + operation + " :: not available in this build");
    }

    /// <summary>Logs a line tagged with the plugin's class name when its log switch is on.</summary>
    protected void Log(string message)
    {
        if (m_logEnabled) EngineLog.Info("[" + GetType().Name + "] " + message);
    }
}
