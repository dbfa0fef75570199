namespace Zestline.Faults.Kills;

/// <summary>When a kill lands. Most are tied to the save so that many cut a write in half.</summary>
public enum KillMoment
{
    /// <summary>Any instant of the first second and a half: runtime start, boot, the first reads.</summary>
    Boot,
    /// <summary>Any instant of the first five seconds.</summary>
    Anytime,
    /// <summary>Within 1 ms of the settings writer creating its temporary file: in the middle of a write.</summary>
    WriteStarted,
    /// <summary>Within 5 ms of a finished write: the next change may already be on its way.</summary>
    WriteDone,
    /// <summary>Mostly within 50 ms of the bot printing a clear, while the clear's own save is pending or being
    /// written; a quarter of them half a second to a second later, when it must be on the disk.</summary>
    AfterClear,
}
