namespace Zestline.Engine.UI;

/// <summary>Where a radial fill starts (for horizontal/vertical fills: Bottom/Left = 0, Top/Right = 1).</summary>
public enum FillOrigin { Bottom = 0, Right = 1, Top = 2, Left = 3 }
