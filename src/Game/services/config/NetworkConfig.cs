namespace Vell;

/// <summary>The remote configuration as the web site sends it; a member the reply lacks stays null.</summary>
public class NetworkConfig
{
    public class NetworkConfigClass
    {
        public string? connection_id;
        public string? dialog_id;
        public NetworkConfigOSClass? ios;
        public NetworkConfigOSClass? android;
        public string? current_date;
        public string? modified;
    }

    public class NetworkConfigOSClass
    {
        public string? dialog_message_ja;
        public string? dialog_message_en;
        public string? dialog_url;
        public string? ad_type_banner;
        public string? ad_type_interstitial;
        public string? ad_interstitial_percent;
    }
}
