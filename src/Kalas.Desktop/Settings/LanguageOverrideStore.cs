using Kalas.Core;
using Kalas.Platform;

namespace Kalas.Desktop.Settings;

/// <summary>
/// Shows a language chosen on the command line in place of the stored one, for this launch only.
/// The game writes its language back at start-up; that echo is swallowed so the stored choice
/// survives, while a different language the user picks later is written through and ends the override.
/// </summary>
public sealed class LanguageOverrideStore(ISettingsStore inner, int language) : ISettingsStore
{
    public const string LanguageKey = SettingsKeys.Language;

    private bool overriding = true;

    public bool HasKey(string key) => IsOverridden(key) || inner.HasKey(key);

    public int GetInt(string key, int fallback = 0) => IsOverridden(key) ? language : inner.GetInt(key, fallback);

    public void SetInt(string key, int value)
    {
        if (IsOverridden(key))
        {
            if (value == language)
            {
                return;
            }

            overriding = false;
        }

        inner.SetInt(key, value);
    }

    public void Save() => inner.Save();

    private bool IsOverridden(string key) => overriding && string.Equals(key, LanguageKey, StringComparison.Ordinal);
}
