-- Takes the player's name, and enters the world with it.
local events = require("events")
local gate = require("gate")
local publisher = require("publisher")
local ui = require("ui")
local world = require("world")

local login = {}

local VIEW = "ui_login"

local words = CBadWordChecker.getInstance()

local function typed_name()
    return ui.find(VIEW, "ui_name", "UIInput").value:match("^%s*(.-)%s*$")
end

local function has_name()
    local has = typed_name() ~= ""
    ui.set_text(VIEW, "ui_hint", has and "" or "请先起一个名字")
    return has
end

local function enter(name)
    ui.close(VIEW)
    print("logging in as", name)
    publisher.report_role(name)
    world.enter(name)
end

local function submit()
    -- The key Enter does not pass the gate, and a double click may come after the view has gone.
    if not ui.find(VIEW, VIEW) or not has_name() then
        return
    end

    local name = typed_name()
    if words:CheckStrType(name) and not words:HasBadWord(name) then
        enter(name)
    else
        ui.complain("不能使用“" .. name .. "”这个名字。\n名字只能由汉字、字母和数字组成，并且不能含有屏蔽词。")
        print("name refused", name)
    end
end

function login.show()
    words:InitWord()
    ui.end_transition()
    ui.open(VIEW)
    publisher.sign_in()
end

gate.guard("ui_enter", has_name)
events.on("LOGIN", submit)

return login
