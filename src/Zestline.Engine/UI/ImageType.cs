namespace Zestline.Engine;

public enum ImageType { Simple, Filled }
