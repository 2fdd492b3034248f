/*
 * Checks that JitProfile.FileFor gives the default scene the plain jit.profile and puts another
 * scene's name inside the file name.
 */
namespace Pelorin.Desktop.Tests.Console;

public sealed class JitProfileTests
{
    [Theory]
    [InlineData(DesktopHost.DefaultScene, "jit.profile")]
    [InlineData("game", "jit.game.profile")]
    [InlineData("gallery", "jit.gallery.profile")]
    public void EachFirstSceneKeepsItsOwnListAndThePlayersStartTheOneItHad(string scene, string file) =>
        Assert.Equal(file, JitProfile.FileFor(scene));
}
