using System.Globalization;
using System.Numerics;

namespace Zestline.Desktop.Native;

/// <summary>
/// A dialog of the host's over the frozen game: a title, a message and its buttons. What a button means, which one
/// Enter and Escape stand for and what the game hears is set by the kind of dialog (see the factories).
/// </summary>
internal sealed class Dialog : ActivityOverlay
{
    private readonly int _enterChoice;
    private readonly int _escapeChoice;
    private readonly bool _digitsChoose;
    private readonly Func<int, string?> _answerFor;
    private readonly (string Object, string Method)? _replyTo;
    private readonly Action<int>? _chosen;
    private float _titleHeight = -1f;
    private float _messageHeight = -1f;

    private Dialog(string title, string message, IReadOnlyList<string> buttons, int primaryButton, int enterChoice, int escapeChoice,
        bool digitsChoose, Func<int, string?> answerFor, (string, string)? replyTo, Action<int>? chosen, string hint = "")
    {
        Title = title;
        Message = message;
        Hint = hint;
        Buttons = buttons;
        PrimaryButton = primaryButton;
        _enterChoice = enterChoice;
        _escapeChoice = escapeChoice;
        _digitsChoose = digitsChoose;
        _answerFor = answerFor;
        _replyTo = replyTo;
        _chosen = chosen;
    }

    public string Title { get; }
    public string Message { get; }

    /// <summary>A line on how to answer, shown in the message's place in the text entry's hint style; "" for none.</summary>
    public string Hint { get; }

    /// <summary>What stands between the title and the buttons: the message, or the hint when there is no message.</summary>
    public string Body => Message.Length > 0 ? Message : Hint;
    public IReadOnlyList<string> Buttons { get; }

    /// <summary>The button drawn as the one to press (Enter's), or <see cref="ActivityOverlay.NoButton"/> when all look alike.</summary>
    public int PrimaryButton { get; }

    /// <summary>The button the player chose once closed; <see cref="ActivityOverlay.NoButton"/> when closed without one.</summary>
    public int Chosen { get; private set; } = NoButton;

    /// <summary>
    /// The game's alert: the negative button on the left, the positive on the right, or the positive alone when the
    /// negative title is empty. Enter is the positive button; Escape the negative, or the positive when alone. The
    /// game hears "{buttonIndex,alertNumber}" with 0 negative and 1 positive.
    /// </summary>
    public static Dialog Alert(string title, string message, string negativeTitle, string positiveTitle, int alertNumber)
    {
        var twoButtons = !string.IsNullOrEmpty(negativeTitle);
        string[] buttons = twoButtons ? [negativeTitle, positiveTitle] : [positiveTitle];
        var number = alertNumber.ToString(CultureInfo.InvariantCulture);
        return new Dialog(title, message, buttons, buttons.Length - 1, buttons.Length - 1, 0, false,
            position => "{" + (twoButtons ? position : 1).ToString(CultureInfo.InvariantCulture) + "," + number + "}",
            (NativeHelperCalls.ObjectName, NativeHelperCalls.OnAlertDismissed), null);
    }

    /// <summary>The one-question survey: its options stacked, keys 1 to 5 pick one, Escape closes it unanswered (a
    /// hint line says so, for a player at the mouse who would not guess). The game hears the option's index from 0.</summary>
    public static Dialog Survey(string question, IReadOnlyList<string> options) =>
        new(question, "", options, NoButton, NoButton, NoButton, true,
            position => position.ToString(CultureInfo.InvariantCulture),
            (NativeHelperCalls.ObjectName, NativeHelperCalls.OnViralSurveyDismissed), null, DialogText.SurveyHint);

    /// <summary>Something the host tells the player, with one button that Enter and Escape press too.</summary>
    public static Dialog Notice(string title, string message) =>
        new(title, message, [DialogText.Ok], 0, 0, 0, false, _ => null, null, null);

    /// <summary>A question with cancel on the left and the action on the right, which Enter presses; Escape cancels.
    /// <paramref name="answered"/> hears once whether the action was chosen (false too when the window closes first).</summary>
    public static Dialog Confirm(string title, string message, string cancelTitle, string actionTitle, Action<bool> answered) =>
        new(title, message, [cancelTitle, actionTitle], 1, 1, 0, false, _ => null, null, position => answered(position == 1));

    /// <summary>The painter's measure of the title and the message (or hint); the buttons sit below them.</summary>
    public void Measured(float titleHeight, float messageHeight)
    {
        _titleHeight = MathF.Max(0f, titleHeight);
        _messageHeight = MathF.Max(0f, messageHeight);
    }

    public DialogLayout Layout(float windowWidth, float windowHeight)
    {
        var unit = DialogLayout.UnitFor(windowWidth, windowHeight);
        var title = _titleHeight >= 0f ? _titleHeight : Title.Length > 0 ? DialogLayout.LineHeight(DialogLayout.TitleFontSize, unit) : 0f;
        var message = _messageHeight >= 0f ? _messageHeight : Body.Length > 0 ? DialogLayout.LineHeight(DialogLayout.MessageFontSize, unit) : 0f;
        return DialogLayout.For(windowWidth, windowHeight, title, message, Buttons.Count, field: false);
    }

    public override void Abandon()
    {
        var unanswered = IsOpen;
        base.Abandon();
        if (unanswered) _chosen?.Invoke(NoButton);
    }

    protected override int ButtonAt(Vector2 point, float windowWidth, float windowHeight) => Layout(windowWidth, windowHeight).ButtonAt(point);

    protected override void Clicked(int button) => Choose(button);

    protected override void Cancelled()
    {
        if (_escapeChoice == NoButton) Close(null);
        else Choose(_escapeChoice);
    }

    protected override void Confirmed()
    {
        if (_enterChoice != NoButton) Choose(_enterChoice);
    }

    protected override void Advance(float seconds, in OverlayInput input, float windowWidth, float windowHeight)
    {
        if (_digitsChoose && input.Digit >= 1 && input.Digit <= Buttons.Count) Choose(input.Digit - 1);
    }

    protected override NativeMessage? ReplyFor(string answer) =>
        _replyTo is { } to ? new NativeMessage(to.Object, to.Method, answer) : null;

    private void Choose(int position)
    {
        if (!IsOpen || position < 0 || position >= Buttons.Count) return;
        Chosen = position;
        Close(_answerFor(position));
        _chosen?.Invoke(position);
    }
}
