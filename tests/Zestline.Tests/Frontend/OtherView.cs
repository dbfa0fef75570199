/*
 * Gives the navigation tests a second view type beside TestView.
 */
namespace Zestline.Tests.Frontend;

public sealed class OtherView : RecordingView { }
