// A small game server for the connection tests. It listens on loopback only, answers every
// request the game makes with a reply of the same shape a real server gives, and slips in
// replies that a careful client must drop: an unknown name, text that is not JSON, an envelope
// without a body and one far too large. Every envelope it receives is printed as a line
// "recv <text>", so a test can see what arrived and in what order.
//
//   node peer.js --port N
'use strict';

const http = require('http');
const { Server } = require('socket.io');

const args = process.argv.slice(2);
const portAt = args.indexOf('--port');
const port = portAt >= 0 ? Number(args[portAt + 1]) : NaN;
if (!Number.isInteger(port) || port <= 0 || port > 65535) {
  process.stderr.write('usage: node peer.js --port N\n');
  process.exit(2);
}

const say = (line) => process.stdout.write(line + '\n');
const io = new Server({ path: '/socket.io/', transports: ['websocket'], serveClient: false });

const challenge = (level, openDate, paths) => ({
  level,
  assetbundle: 'challenge' + level,
  openDate,
  paths,
  stars: [0, 2, 5],
  levelType: 1,
  assetbundlePath: 'challengepath',
});

const player = (rank, id, name, stars) => ({ rank, playerId: id, name, avatar: '', totalStar: stars, countryCode: 'VN' });

function replies(name, body) {
  switch (name) {
    case 'CS_INIT_SESSION':
      return [
        ['SC_INIT_SESSION', { status: 0, msg: 'ok', accessToken: 'peer-secret-7f3a', countryCode: 'VN', appConfig: { motd: 'hello' } }],
        ['SC_MADE_UP', { status: 0 }],
        ['junk', 'this is { not json'],
        ['raw', JSON.stringify({ name: 'SC_GET_RANK' })],
        ['SC_GET_RANK', { status: 0, rank: 1, rankPoint: 1, padding: 'x'.repeat(2 * 1024 * 1024) }],
      ];
    case 'CS_GET_CHALLENGE_INFO_2': {
      const now = Date.now();
      const info = { status: 0, challengeInfo: challenge(4, now - 86400000, [1, 2, 3]), nextChallengeInfo: challenge(5, now + 86400000, [2, 3, 1]) };
      return [['SC_GET_CHALLENGE_INFO_2', info], ['SC_GET_CHALLENGE_INFO', info]];
    }
    case 'CS_GET_RANK':
      return [['object', { name: 'SC_GET_RANK', body: { status: 0, accessToken: 'peer-secret-7f3a', rank: 7, rankPoint: 42.5 } }]];
    case 'CS_GET_LEADER_BOARD':
      return [['SC_GET_LEADER_BOARD', {
        status: 0,
        accessToken: 'peer-secret-7f3a',
        playerId: body.playerId,
        area: body.area,
        top100: [player(1, 'PEER_A', 'Ada', 90), player(2, body.playerId, 'Me', 40)],
        topNearby: [player(2, body.playerId, 'Me', 40)],
        myItem: player(2, body.playerId, 'Me', 40),
      }]];
    case 'CS_GET_LIST_DAILY_QUEST':
      return [['SC_GET_LIST_DAILY_QUEST', {
        status: 0,
        page: body.page,
        dailyQuestInfos: [{ level: 3, day: '28122026' }, { level: 2, day: '27122026' }],
        endNext: true,
        endPrev: body.page <= 0,
      }]];
    default:
      // CS_UPDATE_INFO, CS_PUSH_NOTIFICATION_TOKEN and CS_LOG_EVENT have no reply.
      return [];
  }
}

io.on('connection', (socket) => {
  say('connect');
  socket.on('disconnect', () => say('disconnect'));
  socket.on('msg', (text) => {
    say('recv ' + (typeof text === 'string' ? text : JSON.stringify(text)));
    let envelope;
    try {
      envelope = JSON.parse(text);
    } catch {
      say('bad ' + String(text).slice(0, 80));
      return;
    }

    for (const [name, body] of replies(envelope.name, envelope.body || {})) {
      if (name === 'junk' || name === 'raw' || name === 'object') {
        socket.emit('msg', body);
      } else {
        socket.emit('msg', JSON.stringify({ name, body }));
      }
    }
  });
});

const server = http.createServer();
io.attach(server);
server.on('error', (e) => {
  process.stderr.write('peer: ' + e.message + '\n');
  process.exit(1);
});
server.listen(port, '127.0.0.1', () => say('listening ' + port));
// The test holds the other end of standard input: when it goes, so does the peer.
process.stdin.on('end', () => process.exit(0));
process.stdin.resume();
