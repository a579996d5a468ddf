-- The player's account at the publisher: through the PC lobby when that started the game, else through the SDK.
local events = require("events")
local menu = require("menu")

local publisher = {}

local EVENING_REMINDER = 1

local lobby = GameData.getInstance():GetSourceValue("lobby") and PCChannalAPI.GetInstance()
local channel = lobby or VqSDKInterface.Instance
local role = VqExtraGameData()
local is_signed_in = false

-- The lobby's statistics may be out of reach. That is their loss, not the player's, who goes on all the same.
local function report(call, ...)
    local ok, failure = pcall(call, channel, ...)
    if not ok then print("report failed", failure) end
end

function publisher.sign_in()
    if lobby then lobby:Init() end
    channel:Login()
end

function publisher.sign_out()
    if not is_signed_in then return end
    if lobby then report(lobby.LoginOut) else channel:Logout() end
end

--- Reports the role that has entered the game. The sample's roles last one visit, so each is a new one.
function publisher.report_role(name)
    role.roleID, role.roleName, role.roleLevel, role.roleCTime = name, name, 1, Util.getS()
    report(channel.CreateRole, role)
    report(channel.UpdatePlayerInfo, role)
    if lobby then lobby:XKReplaceBadWord(name, 1) end
end

menu.add(6, "充值", function()
    local order = VqParams()
    order.price, order.coinNum, order.productId, order.productName = 6, 60, "gold", "金币"
    if lobby then
        lobby:Pay(("%d %d order sample %s 0"):format(order.price, order.coinNum, order.productId))
    else
        channel:Pay(order)
    end
end)

-- The lobby's window helper turns every key that goes down into an event.
events.on("ANY_KEY_DOWN", function(key) print("key down", key) end)

sdk_action = {}

function sdk_action.XKReplaceBadWordBack(verdict)
    print("the lobby reads the name as", verdict.ret == 1 and verdict.text_result_list_[1].text or verdict.orgMsg)
end

sdk_callback = {}

-- The payload is a credential, so it is not printed.
function sdk_callback.OnLoginSuc()
    is_signed_in = true
    print(lobby and "signed in at the lobby" or "signed in at the publisher")
end

function sdk_callback.OnUseVqParams()
    NotificationManager.Instance:Register(EVENING_REMINDER, "商队", "商队即将从绿洲驿站出发。", "20:00", true)
end

function sdk_callback.OnLogout()
    is_signed_in = false
    print("signed out")
end

function sdk_callback.OnPaySuc() print("payment confirmed") end
function sdk_callback.OnBackPressed() print("back pressed") end
function sdk_callback.OnBatteryChanged(level) print("battery " .. level) end
function sdk_callback.OnWifiSignalChanged(level) print("wifi signal " .. level) end
function sdk_callback.OnMobileSignalChanged(level) print("mobile signal " .. level) end

-- What the client asks about the role, for its error reports.
ava_myself = ava_myself or {}
biz_money = biz_money or {}

function ava_myself.GetUid() return role.roleID end
function ava_myself.GetName() return role.roleName end
function ava_myself.GetZSLevelAndLevel() return role.roleLevel end
function ava_myself.GetVIP() return role.vip end
function ava_myself.GetGuildName() return role.guild end
function biz_money.getMoney() return role.moneyNum end

return publisher
