-- The skill ring at the bottom right, with its cool-downs. What a skill does is up to whoever sets the two hooks.
local ui = require("ui")

local skills = {}

local VIEW = "ui_skills"

--- By button: the first is the large one, and the rest are on the ring. Cool-downs are in milliseconds.
skills.list = {
    { name = "攻", cool_down = 600 },
    { name = "火", cool_down = 4000 },
    { name = "冰", cool_down = 6000 },
    { name = "雷", cool_down = 8000 },
    { name = "风", cool_down = 5000 },
    { name = "盾", cool_down = 12000 },
    { name = "愈", cool_down = 10000 },
    { name = "疾", cool_down = 9000 },
    { name = "吼", cool_down = 15000 },
}

--- Gets the number and the entry of a skill that is ready. Answering false refuses it, and starts no cool-down.
function skills.on_cast(_number, _skill) end

--- Gets 1 for a swipe up from the large button, and -1 for one down.
function skills.on_switch_target(_step) end

local function button_part(number, name, component)
    return ui.find(VIEW, "ui_btn" .. number - 1).Transform:Find(name).Owner:Get(component)
end

function skills.cast(number)
    local skill, display = skills.list[number], button_part(number, "cool", "CDManager")
    if Util.getMs() < display.endTime then
        print("skill cooling", number)
    elseif skills.on_cast(number, skill) ~= false then
        display:SetEndTime(Util.getMs() + skill.cool_down)
        print("skill cast", number)
    end
end

function skills.show()
    if ui.find(VIEW, VIEW) then
        return
    end

    ui.open(VIEW)
    for number, skill in ipairs(skills.list) do
        button_part(number, "caption", "UILabel").text = skill.name
        button_part(number, "cool", "CDManager"):SetSkill(number, skill.cool_down)
    end

    local ring = ui.find(VIEW, "ui_ring", "UISkillButtonSystem")
    ring.EventCall_SkillBtn_Click = skills.cast
    ring:AddBtnEventsClick(0, #skills.list)
end

-- The client calls these two by name.
ava_select = ava_select or {}

function ava_select.SetCurrOpIsTab() end

function ava_select.AvatarTab(swipe)
    print("target switched", swipe.m_strTargetKey)
    skills.on_switch_target(swipe.m_strTargetKey == "1" and 1 or -1)
end

return skills
