namespace Tuvik.Game.Services;

/// <summary>
/// The password and salt of the bundle cipher. They belong to the installation, not to the game's
/// files: the settings "bundle_password" and "bundle_salt" give them, and whatever encrypts the
/// bundles must be given the same.
/// </summary>
public sealed class AESConfig
{
    private readonly string password;
    private readonly string salt;

    public AESConfig(string password, string salt)
    {
        this.password = password;
        this.salt = salt;
    }

    public string Password => password;

    public string Salt => salt;

    /// <summary>The configured values, or none when neither is set, so that there is nothing to derive a key from.</summary>
    public static AESConfig? Load()
    {
        var password = ServiceSettings.Current.Get(ServiceSettings.BUNDLE_PASSWORD);
        var salt = ServiceSettings.Current.Get(ServiceSettings.BUNDLE_SALT);
        return password is null && salt is null ? null : new AESConfig(password ?? string.Empty, salt ?? string.Empty);
    }

    /// <summary>Keeps the secrets out of log lines.</summary>
    public override string ToString() => "AESConfig(password and salt hidden)";
}
