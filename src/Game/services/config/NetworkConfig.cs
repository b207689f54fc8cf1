using System.Text.Json.Serialization;

namespace Vell;

/// <summary>The configuration record's generated JSON reader, with the engine's record options (fields, names as written).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, MaxDepth = 64, PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(NetworkConfig.NetworkConfigClass))]
internal sealed partial class NetworkConfigJson : JsonSerializerContext;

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
