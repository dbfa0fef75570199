namespace Zestline.Engine;

/// <summary>What a finger did during the current tick.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
