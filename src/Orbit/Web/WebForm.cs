namespace Orbit.Web;

/// <summary>
/// The fields of an HTML form, sent as application/x-www-form-urlencoded in the order they
/// were added. Some services read fields by position, so the order is kept exactly.
/// </summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> _fields = new();

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public WebForm AddField(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _fields.Add(KeyValuePair.Create(name, value ?? ""));
        return this;
    }

    internal HttpContent ToContent() => new FormUrlEncodedContent(_fields);
}
