/*
 * Selects whether an Image's FillAmount sweeps around or along one axis.
 */
namespace Zestline.Engine.UI;

public enum FillMethod { Radial360, Horizontal, Vertical }
