play
await_login
shot login

click 640 456
await '^gate shut.Container_Main/ui_login/form/ui_enter'
shot gate-shut

click 640 364
type_text 'a@b'
key Return
await '^name refused.a@b'
shot error-alert
click 640 566

click 640 364
key ctrl+a
type_text '张骞'
shot name
resize 1920 1080
shot login-1080
resize 900 700
shot login-narrow
resize 1280 720

click 640 456
await '^gate open.Container_Main/ui_login/form/ui_enter'
await '^logging in as.张骞'
shot loading
await '^world shown'
shot village

menu 1
shot confirmation
resize 1920 1080
shot confirmation-1080
resize 1280 720
click 505 490
await '^cancelled'

menu 1
click 775 490
await '^restarting'
await_login
shot restarted
log_in marco
