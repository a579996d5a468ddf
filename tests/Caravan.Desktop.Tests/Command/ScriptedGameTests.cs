namespace Caravan.Desktop.Tests;

public class ScriptedGameTests
{
    [Fact]
    public async Task A_folder_with_nothing_but_a_main_script_runs_until_the_script_quits()
    {
        using var folder = new TempFolder();
        folder.Write("game/resources/luaScript/main.lua", """
            function main()
                CCamera.getInstance().mainCamera.Owner:Add("TimeManager")
                TimeManager.RunAfterFrame(2, function(greeting)
                    print(greeting .. BigNumber.BigNumMul("9999999999", "999999999"))
                    CLuaManager.getInstance():QuitGame()
                end, "你好")
            end
            """);

        using var game = new GameProcess(folder, "game --headless --data data");

        await game.AssertEndsWith(0);
        Assert.Contains("你好9999999989000000001", game.Output);
        Assert.DoesNotContain(game.Output, line => line.Contains("[Error]") || line.Contains("[Exception]"));
    }
}
