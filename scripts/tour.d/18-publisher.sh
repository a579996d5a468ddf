play
await '^signed in at the publisher'
menu 6
await '^Notice: 桌面版无法支付'
shot payment-turned-down
key Escape
await '^back pressed'
shot back-key

# The statistics service's answers are logged as errors, whatever they say.
allow_error 'report result .*"code":200'
play --lobby
await 'server: lobby greeted'
await '^signed in at the lobby'
await 'server: .*/webgame/report/ 200 action 1$'
log_in
shot started-by-lobby
menu 1
click 775 490
await '^signed out'
await '^signed in at the lobby'
