/*
 * Decides whether an Image shows whole or only its FillAmount part.
 */
namespace Zestline.Engine.UI;

public enum ImageType { Simple, Filled }
