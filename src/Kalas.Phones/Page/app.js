'use strict';
// The phone's side of the room. Every text from the game goes in with textContent, never as HTML.
(function () {
  // Both languages hold the same keys, because t() falls back to English for an unknown language
  // but not for a single missing key, which say() would show as blank. The keys next, truth, dare,
  // have, havenot and throw are also the ids of the buttons they label. The texts you and voted
  // end in a space since a name is appended to them.
  var T = {
    en: {
      name: 'Your name', code: 'Room code (on the TV)', join: 'Join', connecting: 'Connecting…', away: 'Reconnecting…',
      you: 'Playing as ', next: 'Next', truth: 'Truth', dare: 'Dare', have: 'I have', havenot: "I haven't", throw: 'Roll',
      vote: 'Who is most likely? Your vote is secret.', voted: 'You voted for ', write: 'Write a card for the deck',
      never: 'Never have I ever', who: 'Who is most likely', guess: 'Guess around the table', truthCard: 'Truth', dareCard: 'Dare',
      add: 'Add card', removed: 'This phone was removed from the room.', wait: 'Look at the TV.',
      offTable: 'Your player was taken off the table. Join again to play.',
      gone: 'The room is closed or out of reach. Scan the code on the TV again.',
      awake: 'Keep this page open. Over plain http the screen may still go dark; the page reconnects when you open it again.'
    },
    sv: {
      name: 'Ditt namn', code: 'Rummets kod (på TV:n)', join: 'Gå med', connecting: 'Ansluter…', away: 'Ansluter igen…',
      you: 'Spelar som ', next: 'Nästa', truth: 'Sanning', dare: 'Konsekvens', have: 'Jag har', havenot: 'Jag har inte', throw: 'Kasta',
      vote: 'Vem i rummet? Din röst är hemlig.', voted: 'Du röstade på ', write: 'Skriv ett kort till kortleken',
      never: 'Jag har aldrig', who: 'Vem i rummet', guess: 'Gissa bordet runt', truthCard: 'Sanning', dareCard: 'Konsekvens',
      add: 'Lägg till kortet', removed: 'Telefonen togs bort ur rummet.', wait: 'Titta på TV:n.',
      offTable: 'Din spelare togs bort från bordet. Gå med igen för att spela.',
      gone: 'Rummet är stängt eller utom räckhåll. Skanna koden på TV:n igen.',
      awake: 'Låt sidan vara öppen. Över vanlig http kan skärmen ändå slockna; sidan ansluter igen när du öppnar den.'
    }
  };
  var $ = function (id) { return document.getElementById(id); };
  // The phone's own language until the game says its own, so a room out of reach still reads right.
  var lang = /^sv\b/i.test(navigator.language || '') ? 'sv' : 'en';
  // retry is the next reconnect delay in milliseconds, and lost counts the closes since the last
  // hello. seated tells whether the latest view carried a name.
  var ws = null, retry = 1000, timer = 0, seated = false, last = null, lost = 0;
  // Why the join form is back (removed, or taken off the table); kept across the reconnect that follows.
  var parting = '';
  // localStorage can throw where the browser blocks it; the page then works on without remembering
  // anything. Setting an empty value removes the entry, and get gives '' for a missing one, so
  // callers test plain truthiness.
  var store = {
    get: function (k) { try { return localStorage.getItem(k) || ''; } catch (e) { return ''; } },
    set: function (k, v) { try { if (v) localStorage.setItem(k, v); else localStorage.removeItem(k); } catch (e) { } }
  };
  // A token in the link's fragment wins over the stored one; storing it lets the page be opened
  // later without the fragment.
  var token = location.hash.length > 1 ? decodeURIComponent(location.hash.slice(1)) : store.get('kalas.token');
  if (token) store.set('kalas.token', token);

  function t(k) { return (T[lang] || T.en)[k]; }
  function say(id, text) { $(id).textContent = text || ''; }
  function show(id, on) { $(id).hidden = !on; }

  // Resets voteLabel to the plain question, so a render must follow for a cast vote to show again.
  function words() {
    document.documentElement.lang = lang;
    say('nameLabel', t('name')); say('codeLabel', t('code')); say('joinButton', t('join'));
    ['next', 'truth', 'dare', 'have', 'havenot', 'throw'].forEach(function (k) { say(k, t(k)); });
    say('voteLabel', t('vote')); say('writeLabel', t('write')); say('addCard', t('add')); say('awake', t('awake'));
    say('modeNever', t('never')); say('modeWho', t('who')); say('modeGuess', t('guess'));
    say('modeTruth', t('truthCard')); say('modeDare', t('dareCard'));
  }

  // While no socket is open a tap would go nowhere, so the buttons say so.
  function offline(on) {
    // The buttons are looked up at each call, so the candidate buttons render() has built are
    // covered too.
    Array.prototype.forEach.call(document.querySelectorAll('button'), function (b) { b.disabled = on; });
  }

  // A message sent while the socket is not open (readyState 1) is dropped, not queued.
  function send(message) { if (ws && ws.readyState === 1) ws.send(JSON.stringify(message)); }

  // The code row shows only without a token, and a name already typed is left as it is.
  function joinForm(message) {
    seated = false;
    show('play', false); show('join', true); show('codeRow', !token);
    say('joinMessage', message);
    if (!$('name').value) $('name').value = store.get('kalas.name');
  }

  function render(v) {
    last = v;
    // parting is set only on the step from seated to nameless. joinForm clears seated, so further
    // nameless views repeat the same message.
    if (!v.name) { if (seated) parting = t('offTable'); joinForm(parting); return; }
    seated = true;
    show('join', false); show('play', true);
    say('me', t('you') + v.name);
    say('voteLabel', v.vote ? t('voted') + v.vote : t('vote'));
    say('turn', v.turn); say('title', v.title || t('wait')); say('text', v.text);
    show('result', !!v.result); say('result', v.result);
    show('next', v.next); show('truth', v.choose); show('dare', v.choose); show('throw', v['throw']);
    show('have', v.answer); show('havenot', v.answer);
    // Strict comparison leaves both buttons unmarked while answered is neither true nor false.
    $('have').classList.toggle('chosen', v.answered === true);
    $('havenot').classList.toggle('chosen', v.answered === false);
    var list = $('candidates');
    while (list.firstChild) list.removeChild(list.firstChild);
    v.candidates.forEach(function (name) {
      var b = document.createElement('button');
      b.type = 'button'; b.textContent = name;
      if (name === v.vote) b.className = 'chosen';
      b.addEventListener('click', function () { send({ t: 'act', 'do': 'vote', arg: name }); });
      list.appendChild(b);
    });
    show('vote', v.candidates.length > 0);
  }

  function connect() {
    clearTimeout(timer);
    // States below 2 are connecting and open, so the timer and a return to the page cannot open
    // two sockets side by side.
    if (ws && ws.readyState < 2) return;
    say('status', seated ? t('away') : t('connecting'));
    ws = new WebSocket('ws://' + location.host + '/ws');
    ws.onmessage = function (e) {
      var m; try { m = JSON.parse(e.data); } catch (x) { return; }
      if (m.t === 'hello') {
        // The delay and the loss count are reset on hello, not on open: a socket that closes
        // before its hello still counts as lost.
        lang = m.lang; words(); say('status', ''); retry = 1000; lost = 0; offline(false);
        var key = store.get('kalas.key');
        if (key) send({ t: 'resume', key: key }); else joinForm(parting);
      } else if (m.t === 'joined') {
        store.set('kalas.key', m.key); store.set('kalas.name', m.name);
      } else if (m.t === 'refused') {
        if (m.forget) store.set('kalas.key', '');
        parting = '';
        // A link from a room since closed or renewed: ask for the code on the TV instead.
        if (m.badToken && token) { token = ''; store.set('kalas.token', ''); history.replaceState(null, '', location.pathname); }
        // Comes after the token is cleared, since joinForm decides from it whether to ask for the
        // code.
        joinForm(m.text);
      } else if (m.t === 'view') {
        if (m.lang !== lang) { lang = m.lang; words(); }
        render(m);
      } else if (m.t === 'note') {
        say('note', m.text);
        // Only a card the deck took is cleared; a refused one stays to be mended.
        if (m.added) $('cardText').value = '';
      } else if (m.t === 'removed') {
        // With the key gone, the next hello leads to the join form instead of a resume.
        store.set('kalas.key', ''); parting = t('removed'); joinForm(parting);
      }
    };
    ws.onclose = function () {
      // The timer takes the delay before it is doubled: 1, 2, 4, then 8 seconds. A hidden page
      // sets no timer; visibilitychange reconnects it. From the third close in a row the status
      // says the room is gone, yet the attempts go on.
      if (document.visibilityState === 'visible') timer = setTimeout(connect, retry);
      retry = Math.min(retry * 2, 8000);
      lost++; offline(true);
      say('status', lost >= 3 ? t('gone') : t('away'));
    };
  }

  $('joinButton').addEventListener('click', function () {
    var code = $('code').value.replace(/\s+/g, '');
    store.set('kalas.name', $('name').value);
    parting = '';
    // The link's token goes before a typed code, which is sent without its spaces.
    send({ t: 'join', key: token || code, name: $('name').value });
  });
  $('name').addEventListener('keydown', function (e) { if (e.key === 'Enter') $('joinButton').click(); });
  Array.prototype.forEach.call(document.querySelectorAll('#actions button'), function (b) {
    b.addEventListener('click', function () { send({ t: 'act', 'do': b.getAttribute('data-do') }); });
  });
  $('addCard').addEventListener('click', function () {
    // The mode comes first, parted from the card's text by one space.
    send({ t: 'card', arg: $('mode').value + ' ' + $('cardText').value });
  });
  document.addEventListener('visibilitychange', function () {
    if (document.visibilityState === 'visible') { retry = 1000; connect(); }
  });
  // Labels the page in the guessed language before any hello arrives.
  words();
  connect();
})();
