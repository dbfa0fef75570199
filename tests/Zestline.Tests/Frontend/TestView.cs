/*
 * Gives the navigation tests a view whose type name keys its template.
 */
namespace Zestline.Tests.Frontend;

public sealed class TestView : RecordingView { }
