-- The sample game. Each module below hooks itself up when it is loaded: to events, to the gate and to the menu.
local login = require("login")
require("hud")
require("fight")
require("voice_mgr")
require("restart")
require("bag")
require("ranking")
require("updates")
require("character")
require("showcase")

function main()
    CCamera.getInstance().Owner:Add("TimeManager")
    login.show()
end
