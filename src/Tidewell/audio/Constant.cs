namespace Tidewell;

/// <summary>
/// Advertising settings a connected back end would use; nothing in this game reads them. The key
/// and unit identifiers belong to a deployment, so they come from the environment, never the source.
/// </summary>
public static class Constant
{
    public static readonly string APP_KEY = Setting("TIDEWELL_ADS_APP_KEY");
    public static readonly string INTERSTITIAL_ID_AD_ANDROID = Setting("TIDEWELL_ADS_INTERSTITIAL_ANDROID");
    public static readonly string REWARD_ID_AD_ANDROID = Setting("TIDEWELL_ADS_REWARD_ANDROID");
    public static readonly string BANNER_ID_AD_ANDROID = Setting("TIDEWELL_ADS_BANNER_ANDROID");
    public static readonly string INTERNAL_ID_AD_IOS = Setting("TIDEWELL_ADS_INTERSTITIAL_IOS");
    public static readonly string REWARD_ID_AD_IOS = Setting("TIDEWELL_ADS_REWARD_IOS");
    public static readonly string BANNER_ID_AD_IOS = Setting("TIDEWELL_ADS_BANNER_IOS");

    public const string ADS_ACTIVE_KEY = "adsIsActive";

    public const string adv_inter_request = "adv_inter_request";
    public const string adv_inter_load = "adv_inter_load";
    public const string adv_inter_load_false = "adv_inter_load_false";
    public const string adv_inter_show = "adv_inter_show";
    public const string adv_inter_show_false = "adv_inter_show_false";

    public const string adv_reward_request = "adv_reward_request";
    public const string adv_reward_load = "adv_reward_load";
    public const string adv_reward_load_false = "adv_reward_load_false";
    public const string adv_reward_show = "adv_reward_show";
    public const string adv_reward_show_false = "adv_reward_show_false";

    public const string adv_result = "result";

    private static string Setting(string name) => Environment.GetEnvironmentVariable(name) ?? "";
}
