/*
 * Checks the clipboard path through the facade, with the native switch off and on, and the device
 * identifier. The identifier belongs to the persistent data folder, so the last test moves between
 * two folders to tell them apart.
 */
using FrameWork.SDKManager;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Platform.Device;

namespace WhiskerAge.Game.Tests.Platform;

public sealed class ClipboardTests
{
    [Fact]
    public void The_facade_copies_to_the_engines_clipboard_and_makes_the_tools_handle_once()
    {
        using var sdk = SdkFixture.Started(false);

        SDKManager.ToClipboard("invite code 7QX2");
        Assert.Equal("invite code 7QX2", Clipboard.GetText());
        SDKManager.ToClipboard("邀请码 猫");

        Assert.Equal("邀请码 猫", Clipboard.GetText());
        // Two copies were made, so a count of 1 shows that the second reused the first handle.
        Assert.Equal(1, ClipboardClass.HandlesMade);
    }

    [Fact]
    public void With_the_native_switch_on_the_copy_is_a_native_request_that_the_desktop_stand_in_serves()
    {
        using var sdk = new SdkFixture(SdkFixture.Scheme(true));
        var native = new RecordingNativeClass();
        SDKManagerNew.androidInterface = native;
        SDKManager.Init();

        SDKManager.ToClipboard("abc");
        // Only the last request is compared, as start-up sends requests of its own before it.
        Assert.Equal("{\"ModuleName\":\"Other\",\"FunctionName\":\"CopyToClipboard\",\"Content\":\"abc\"}", native.Requests[^1]);

        // The interface is swapped without another Init, so the facade must look it up at each
        // call.
        SDKManagerNew.androidInterface = new DesktopSdkInterface();
        SDKManager.ToClipboard("from the stand-in");
        Assert.Equal("from the stand-in", Clipboard.GetText());
    }

    [Fact]
    public void The_device_identifier_is_a_random_id_kept_per_data_folder()
    {
        string first;
        string folder;
        using (var sdk = new SdkFixture())
        {
            folder = sdk.DataDirectory;
            first = SystemInfoManager.deviceUniqueIdentifier;
            Assert.Equal(first, DeviceUniqueIdentifierHandle.GetUniqueIdentifier());
            Assert.Matches("^[0-9a-f]{32}$", first);
            Assert.DoesNotContain(Environment.MachineName.ToLowerInvariant(), first, StringComparison.Ordinal);
        }

        using var again = new SdkFixture();
        Assert.NotEqual(first, SystemInfoManager.deviceUniqueIdentifier); // another data folder is another device
        // Pointing back at the first folder must bring back the first id, so it cannot be a value
        // cached once per process.
        Application.Configure(persistentDataPath: folder);
        Assert.Equal(first, SystemInfoManager.deviceUniqueIdentifier);
    }
}
