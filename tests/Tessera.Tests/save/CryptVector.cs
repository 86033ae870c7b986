/*
 * Reads the encryption test cases from a text file in the test output folder, once, and hands them
 * out by name.
 */
namespace Tessera.Tests.App;

/// <summary>One case of fixtures/crypt-vectors.txt, made with openssl.</summary>
public sealed record CryptVector(string Name, byte[] Key, byte[] IV, int PlainByteCount, string Cipher, string Plain)
{
    public static IReadOnlyList<CryptVector> All { get; } = Read();

    /// <summary>
    /// Single throws on a missing or repeated name, so names must be unique.
    /// </summary>
    public static CryptVector Named(string name) => All.Single(v => v.Name == name);

    private static List<CryptVector> Read()
    {
        string file = Path.Combine(AppContext.BaseDirectory, "fixtures", "crypt-vectors.txt");
        var result = new List<CryptVector>();
        foreach (string line in File.ReadAllLines(file))
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // The limit of 6 keeps any '|' inside the plain text, which comes last.
            string[] f = line.Split('|', 6);
            result.Add(new CryptVector(f[0], Convert.FromHexString(f[1]), Convert.FromHexString(f[2]), int.Parse(f[3]), f[4], f[5]));
        }
        return result;
    }
}
