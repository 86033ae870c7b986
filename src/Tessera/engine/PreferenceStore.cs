/*
 * Holds preferences as text in one dictionary, whatever type they were set as. Floats go in with
 * the round-trip format and are parsed on reading, so GetFloat falls back to the default for an
 * absent key but throws on text that is no number.
 */
namespace Tessera.Engine;

public sealed class PreferenceStore
{
    private readonly Dictionary<string, string> values = new();
    public PreferenceStore(DataFolder? folder, string fileName = "prefs") { }
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) ? float.Parse(v) : defaultValue;
    public void SetFloat(string key, float value) => values[key] = value.ToString("R");
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void Save(bool flush) { }
    public string? LoadProblem => null;
}
