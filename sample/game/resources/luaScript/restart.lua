-- Starts the whole client anew, by way of a scene that holds a CLogin.
local events = require("events")
local menu = require("menu")
local publisher = require("publisher")
local ui = require("ui")

local function restart()
    print("restarting")
    publisher.sign_out()
    -- The scripts run on for a few frames after the scene has gone.
    events.raise("RESTARTING")
    GlobalPath.isReLogin = true
    Scenes.Load("Restart")
end

menu.add(1, "重启", function() ui.confirm("要重新启动游戏，回到登录界面吗？", "重启", restart) end)

return restart
