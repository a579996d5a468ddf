/*
 * Runs a headless game that consists of one generated Lua script, to show that a script needs no
 * scene or other resource and can reach the engine's whole published interface. The test takes the
 * names from the editor annotations and writes them into the script as a table. The script looks
 * up each name, then prints a line from a delayed callback and quits, which ends the process with
 * code 0.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Caravan.Desktop.Tests;

public class ScriptedGameTests
{
    [Fact]
    public async Task A_folder_with_nothing_but_a_main_script_runs_until_the_script_quits()
    {
        // Every class and enumeration that scripts can reach, as the reference for editors lists them.
        var names = Regex.Matches(Encoding.UTF8.GetString(Client.ScriptBindings.Annotations), @"^---@(?:class|enum) ([\w.]+)",
            RegexOptions.Multiline).Select(name => $"'{name.Groups[1]}'").ToList();
        using var folder = new TempFolder();
        // The doubled dollar sign makes only double braces insert a value, so Lua's own braces
        // stay as they are. Dotted names are resolved part by part from _G, and a missing part
        // raises a Lua error.
        folder.Write("game/resources/luaScript/main.lua", $$"""
            local names = { {{string.Join(", ", names)}} }
            function main()
                for _, name in ipairs(names) do
                    local class = _G
                    for part in name:gmatch("[^.]+") do class = class[part] end
                    assert(class.no_such_member == nil, name)
                end
                CCamera.getInstance().mainCamera.Owner:Add("TimeManager")
                TimeManager.RunAfterFrame(2, function(greeting)
                    print(greeting .. #names .. " " .. BigNumber.BigNumMul("9999999999", "999999999"))
                    CLuaManager.getInstance():QuitGame()
                end, "你好")
            end
            """);

        using var game = new GameProcess(folder, "game --headless --data data");

        await game.AssertEndsWith(0);
        // The product is 9999999999 * 999999999 = 9999999989000000001, which is above the largest
        // signed 64-bit integer, about 9.22e18, so it must be worked out with big numbers.
        Assert.Contains($"你好{names.Count} 9999999989000000001", game.Output);
        Assert.DoesNotContain(game.Output, line => line.Contains("[Error]") || line.Contains("[Exception]"));
    }
}
