namespace Zestline.Engine.UI.Layout;

/// <summary>How a grid picks its number of columns: as many as fit, a fixed count, or enough for a fixed row count.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
