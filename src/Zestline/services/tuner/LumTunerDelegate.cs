/*
 * Shapes the tuner's callbacks; handlers get no data and read the tuner themselves.
 */
namespace Zestline.Services.Tuner;

public delegate void LumTunerDelegate();
