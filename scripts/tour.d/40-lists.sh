# linger: lets what has been set in motion come to rest.
linger() { sleep 1; frame; }

play
await_login
log_in

click 1196 476
await '^skill cast.2'
click 1116 498
await '^skill cast.3'
click 1116 498
await '^skill cooling.3'
shot cool-downs
drag 1196 636 1196 560
await '^target switched.1'
click 640 683
type_text 'cheat [s]hi[-]'
key Return
await '^chat.[*]{5} ［s］hi'
click 432 644
await '^chat link.marco,432'
shot chat
drag 1036 636 1036 400
linger
shot ring-turned

menu 4
await '^bag filled'
press 340 230
slide 690 440
shot bag-dragging
release
await '^bag moved.1.16'
double_click 460 230
await '^bag says.等级不足'
shot bag
drag 940 350 400 350
await '^bag page.2'
linger
shot bag-second-page
click 1030 122

menu 5
await '^view open.ui_ranking'
press 400 400
slide 400 366
linger
shot ranking
release
wheel 400 400 -30
wheel 840 400 -30
shot lists-flung
click 435 580
await '^ranking at'
click 845 580
await '^journal at'
shot lists-jumped
click 1030 122

click 478 618
await '^view open.ui_gallery'
click 934 370
await '^gallery.timer: TIME'
drag 738 370 346 260
await '^gallery.carry: tap'
click 542 480
await '^gallery.读了信 1'
shot gallery-gestures
click 446 582
linger
linger
click 340 285
await '^gallery.back: FLIPPED'
click 700 435
click 900 505
linger
shot gallery-displays
click 576 582
linger
linger
click 640 495
await '^gallery page.2'
linger
shot gallery-story
