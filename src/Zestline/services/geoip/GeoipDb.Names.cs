namespace Zestline.Services.Geoip;

public sealed partial class GeoipDb
{
    /// <summary>A country's name in the languages the service answers with.</summary>
    public sealed class Names
    {
        public string ja = "";
        public string es = "";
        public string zh_CN = "";
        public string en = "";
        public string de = "";
        public string fr = "";
        public string pt_BR = "";
        public string ru = "";
    }
}
