namespace Zestline.Engine.Input;

/// <summary>What a finger did during the current tick.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
