/*
 * Checks where InstallationId.Get takes its id from: a machine id file if that holds a usable
 * value, otherwise an id kept in the data folder. Each test passes its own candidate file and
 * temporary folder, and calls Get twice to show that the second answer equals the first.
 */
namespace Zel.Engine.Tests.Device;

public class InstallationIdTests
{
    private const string MachineId = "0123456789abcdef0123456789abcdef";

    [Fact]
    public void From_machine_id_is_stable_and_does_not_reveal_it()
    {
        using var dir = new TempFolder();
        string file = dir.File("machine-id");
        File.WriteAllText(file, MachineId + "\n");

        string first = InstallationId.Get([file], dir.Path);
        Assert.Equal(first, InstallationId.Get([file], dir.Path));
        Assert.Matches("^[0-9a-f]{32}$", first);
        // The input already has the shape of a result, so the pattern above would also pass if it
        // were returned unchanged.
        Assert.NotEqual(MachineId, first);
        Assert.NotEqual(first, InstallationId.FromMachineId("fedcba9876543210fedcba9876543210"));
        // With a usable machine id nothing may be written to the data folder.
        Assert.False(File.Exists(Path.Join(dir.Path, InstallationId.StoredIdFileName)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("uninitialized\n")]
    [InlineData("00000000000000000000000000000000")]
    public void Without_a_usable_machine_id_a_generated_id_is_kept_in_the_data_folder(string? content)
    {
        using var dir = new TempFolder();
        string file = dir.File("machine-id");
        // Null stands for a file that does not exist; the other rows write a file whose content
        // must be rejected.
        if (content is not null) File.WriteAllText(file, content);

        string first = InstallationId.Get([file], dir.Path);
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, File.ReadAllText(Path.Join(dir.Path, InstallationId.StoredIdFileName)).Trim());
        Assert.Equal(first, InstallationId.Get([file], dir.Path));
    }

    [Fact]
    public void A_damaged_stored_id_is_replaced()
    {
        using var dir = new TempFolder();
        File.WriteAllText(Path.Join(dir.Path, InstallationId.StoredIdFileName), "not an id");
        // The file "none" is never created, which leaves the damaged stored id as the only
        // candidate.
        string id = InstallationId.Get([dir.File("none")], dir.Path);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, InstallationId.Get([dir.File("none")], dir.Path));
    }
}
