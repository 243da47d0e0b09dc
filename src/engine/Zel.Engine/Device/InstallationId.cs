using System.Security.Cryptography;
using System.Text;

namespace Zel.Engine;

/// <summary>
/// A stable identifier of this installation. From the machine id when the system has one, but never the machine id
/// itself: that one is meant to stay private, so the game uses an HMAC of a fixed application id keyed with it
/// (the same derivation systemd recommends for application-specific ids). Without a machine id, a random id is
/// generated once and kept in the data folder.
/// </summary>
public static class InstallationId
{
    public static readonly string[] DefaultMachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];
    public const string StoredIdFileName = "installation-id.txt";

    // Fixed for this game: changing it changes every player's id and with it the key of their progress files.
    private static readonly byte[] ApplicationId = Convert.FromHexString("6b0e3d2a9f4c47a1b85e2c7d10f3a964");

    /// <summary>32 lower-case hex digits.</summary>
    public static string Get(IReadOnlyList<string> machineIdFiles, string dataFolder)
    {
        foreach (string file in machineIdFiles)
        {
            string? machineId = ReadMachineId(file);
            if (machineId is not null) return FromMachineId(machineId);
        }
        return FromDataFolder(dataFolder);
    }

    public static string FromMachineId(string machineId)
    {
        byte[] mac = HMACSHA256.HashData(Encoding.ASCII.GetBytes(machineId), ApplicationId);
        return Convert.ToHexStringLower(mac, 0, 16);
    }

    private static string? ReadMachineId(string file)
    {
        try
        {
            if (!File.Exists(file)) return null;
            string id = File.ReadAllText(file).Trim().ToLowerInvariant();
            // An empty or "uninitialized" file (first boot, containers) is no id.
            return IsHex32(id) && id.Any(c => c != '0') ? id : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string FromDataFolder(string dataFolder)
    {
        string path = Path.Join(dataFolder, StoredIdFileName);
        try
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim().ToLowerInvariant();
                if (IsHex32(stored)) return stored;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // unreadable: replaced below
        }

        string id = Guid.NewGuid().ToString("N");
        try
        {
            GameFiles.WriteAtomic(path, id + "\n", TextEncoding.Ascii);
        }
        catch (IOException)
        {
            // Not kept: the id holds for this run only, and the next run tries again.
        }
        return id;
    }

    private static bool IsHex32(string s) => s.Length == 32 && s.All(Uri.IsHexDigit);
}
