play
await_login

menu 2
await '^guide shown'
shot character
click 380 588
await '^trying on.body_knight'
click 580 588
await '^trying on.weapon_axe'
drag 330 360 420 360
drag 968 420 968 300
shot tried-on-and-turned
click 384 360
await '^hero struck'
click 800 400
await '^guide falls'
frame
shot guide-falls
await '^guide stands up'
click 1030 122
await '^view closed.ui_character'

menu 3
await '^view open.ui_showcase'
shot showcase
click 360 660
await '^looking at.1'
shot showcase-close
click 780 660
click 920 660
await '^view open.ui_login'
