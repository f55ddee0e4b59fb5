namespace Vexlo.Game.Services;

/// <summary>The shape of the "AdConfig" remote document (field names are its JSON member names). Nothing fills or applies it.</summary>
[Serializable]
public sealed class AdConfigModel
{
    /// <summary>The mediation network to use.</summary>
    public string mediate = "";

    /// <summary>Completed levels between two interstitials.</summary>
    public int interstitial_freq_lvl_cnt;

    /// <summary>Whether ads are shown at all.</summary>
    public bool ads;
}
