namespace PrizeService.Settings;

/// <summary>A setting is missing or unusable; the message names it and says what is expected.</summary>
internal sealed class SettingsException(string message) : Exception(message);
