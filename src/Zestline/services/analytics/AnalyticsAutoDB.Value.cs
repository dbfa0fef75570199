/*
 * Pairs a label with a whole number; LogEvent stores fresh copies, so a caller's later changes to
 * its own don't reach the record.
 */
namespace Zestline.Services.Analytics;

public sealed partial class AnalyticsAutoDB
{
    /// <summary>One labelled number of an event.</summary>
    public sealed class Value
    {
        public string label = "";
        public int value;

        public Value()
        {
        }

        public Value(string label, int value)
        {
            this.label = label;
            this.value = value;
        }
    }
}
