namespace Zestline.Engine.UI.Widgets;

/// <summary>How a button shows that it is held down.</summary>
public enum ButtonFeedback { None, Tint, Scale, TintAndScale }
