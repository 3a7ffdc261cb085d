using ConveyorHeist.Platform.Services;

namespace ConveyorHeist.Platform.Consent;

/// <summary>Settings of the local consent stand-in (consent.json in the data folder).</summary>
public sealed class ConsentSettings
{
    /// <summary>The status the update reports. Null: "required" until the player answered once, then "obtained".</summary>
    public ConsentStatus? Status { get; set; }

    public bool PrivacyOptionsRequired { get; set; } = true;
    [SettingRange(0, 600)]
    public float UpdateDelaySeconds { get; set; } = 0.3f;

    /// <summary>The information update answers with an error.</summary>
    public bool UpdateError { get; set; }

    /// <summary>The information update never answers.</summary>
    public bool NoAnswer { get; set; }

    public bool FormLoadFails { get; set; }

    /// <summary>Dismissing a form reports an error.</summary>
    public bool DismissError { get; set; }

    /// <summary>The answer given when no one is there to press a button.</summary>
    public ConsentChoice AutoAnswer { get; set; } = ConsentChoice.Granted;

    /// <summary>Give <see cref="AutoAnswer"/> even in a window. Headless runs always do.</summary>
    public bool AutoAnswerInWindow { get; set; }

    [SettingRange(0, 600)]

    public float AutoAnswerDelaySeconds { get; set; } = 1f;

    /// <summary>Keep the answer for later launches (consent-state.json).</summary>
    public bool RememberAnswer { get; set; } = true;
}
